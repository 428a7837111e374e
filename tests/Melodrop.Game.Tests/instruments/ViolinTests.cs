/*
 * Exercises the violin together with the scene's bow, which lives outside the instrument and is
 * reached through stage.Bow. Touches go through the stage's Down and Up or straight to the host,
 * and one test uses the keyboard instead. The results are read from the bow's transform, the Glow
 * picture, the particle counts and the clips heard. Since a touch takes effect when the host
 * steps, the number of frames between action and assertion matters.
 */
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Instruments.Violin;

namespace Melodrop.Game.Tests.Instruments;

public sealed class ViolinTests
{
    [Fact]
    public void OnPointerEnter_String3_BowJumpsToFingerTurnedAndNoteSounds()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var line = stage.Control("String_3").Transform;

        stage.Down("String_3");

        var finger = stage.Bow.GetMousePos();
        // The bow takes the finger's X and Y within the touch's first frame, while its Z stays 0.
        Assert.Equal(new Vector3(finger.X, finger.Y, 0f), stage.Bow.Transform.Position);
        Assert.Equal(Dragger.DragRotation, stage.Bow.Transform.LocalEulerAngles);
        // The sum over the violin's effects shows that one play happened, not which effect gave
        // it.
        Assert.Equal(1, stage.Effects.ViolinParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(1f, 0.85f, 1f), line.LocalScale);
        Assert.Equal(["vio_3"], stage.Heard());

        stage.Up();
        // Lifting the finger leaves the bow where it was put; it does not return to its resting
        // place.
        Assert.Equal(new Vector3(finger.X, finger.Y, 0f), stage.Bow.Transform.Position);
    }

    [Fact]
    public void OnFrame_HeldTouch_GlowShowsAndEasesTowardFingerOnlyAfterTheTouchBegan()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var picture = (RectTransform)stage.Control("Glow").Transform;
        var rest = picture.AnchoredPosition;
        var finger = stage.At("String_1");
        Assert.False(picture.GameObject.ActiveSelf);

        stage.Host.PointerDown(0, finger);
        stage.Host.Step();
        // In the frame the touch begins the glow becomes visible but has not moved yet; easing
        // starts with the next frame.
        Assert.Equal(rest, picture.AnchoredPosition);
        Assert.True(picture.GameObject.ActiveSelf);

        // Easing closes in gradually, so many frames pass before the check, which rounds to whole
        // pixels: 411.8 and 412.3 both count as 412.
        stage.Host.Step(600);
        var reached = picture.WorldCorners.Center;
        Assert.Equal(finger.X, reached.X, 0);
        Assert.Equal(finger.Y, reached.Y, 0);

        stage.Up();
        var after = picture.AnchoredPosition;
        stage.Host.Step(10);
        Assert.Equal(after, picture.AnchoredPosition);
        Assert.False(picture.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnKeyStroke_StringKey_BowGoesToThatStringNotToTheLastMousePoint()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        // This tap leaves the last pointer position near a screen corner, so a bow that followed
        // the pointer would land far from String_2.
        stage.Host.Tap(new Vector2(40f, 40f));

        stage.Host.PressKey(Melodrop.Engine.Input.Key.Alpha2);

        var middle = Melodrop.Engine.World.Camera.Main!.ScreenToWorldPoint(new Vector3(stage.At("String_2"), 0f));
        Assert.Equal(middle.X, stage.Bow.Transform.Position.X, 3);
        Assert.Equal(middle.Y, stage.Bow.Transform.Position.Y, 3);
        Assert.Equal(Dragger.DragRotation, stage.Bow.Transform.LocalEulerAngles);
        Assert.Equal(["vio_2"], stage.Heard());
    }

    [Fact]
    public void ViolinStickToggle_ShowsOneBowPictureAtATime()
    {
        using var stage = InstrumentStage.Show(ViolinTemplate.Build);
        var violin = stage.Instrument.GetComponent<Violin>()!;

        Assert.True(violin.violinStick1!.ActiveSelf);
        Assert.False(violin.violinStick2!.ActiveSelf);
        violin.ViolinStickToggle(true);
        Assert.False(violin.violinStick1.ActiveSelf);
        Assert.True(violin.violinStick2.ActiveSelf);
    }

    [Fact]
    public void OnPointerEnter_CreatedWhileBowHidden_FailsWithLoggedErrorBeforeSound()
    {
        // The bow is deactivated while the scene is built, before the instrument is instantiated.
        // The failure shows up as a logged exception, so the frame in Down still completes.
        using var stage = InstrumentStage.Show(ViolinTemplate.Build, bowActive: false);

        stage.Down("String_1");

        Assert.Empty(stage.Heard());
        Assert.Contains(stage.Host.Log.Entries, e => e.Kind == LogKind.Exception && e.Text.Contains("has no Dragger", StringComparison.Ordinal));
    }
}
