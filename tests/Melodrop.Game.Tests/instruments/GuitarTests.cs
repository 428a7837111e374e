/*
 * Checks that guitar strings sound when a held finger enters them, that they shrink only in
 * height, and that a track button starts its track together with its own special effect. The
 * strings share one heart effect, so its particle count tells how many strings were played.
 */
using Melodrop.Engine.Animation;
using Melodrop.Game.Instruments.Guitar;

namespace Melodrop.Game.Tests.Instruments;

public sealed class GuitarTests
{
    [Fact]
    public void OnPointerEnter_VerticalSlideAcrossStrings_PlaysEachAndRestartsHeartEveryString()
    {
        using var stage = InstrumentStage.Show(GuitarTemplate.Build);
        var top = stage.At("String_1");
        var bottom = stage.At("String_6");

        // Starts 20 pixels above the first string and ends 20 below the last, in steps small
        // enough to land on each.
        stage.Host.Drag(top + new Vector2(0f, 20f), bottom - new Vector2(0f, 20f), 24);

        Assert.Equal(Enumerable.Range(1, 6).Select(n => "gui_" + n), stage.Heard());
        // Each restart leaves the earlier burst alive: 6 × 3 = 18 particles, which Plays divides
        // back to 6.
        Assert.Equal(6, InstrumentStage.Plays(stage.Effects.GuitarHeartParticleSystem!));
    }

    [Fact]
    public void OnPointerEnter_String_ShrinksHeightForATenthOfASecond()
    {
        using var stage = InstrumentStage.Show(GuitarTemplate.Build);
        var line = stage.Control("String_4").Transform;

        stage.Down("String_4");
        Assert.Equal(new Vector3(1f, 0.85f, 1f), line.LocalScale);
        stage.Host.Step(6);

        Assert.Equal(Vector3.One, line.LocalScale);
        Assert.Equal(["gui_4"], stage.Heard());
    }

    [Fact]
    public void ToggleButton_Track8_PlaysTrackWithLastSpecialEffect()
    {
        using var stage = InstrumentStage.Show(GuitarTemplate.Build);

        stage.Tap("Track_8");

        Assert.Equal(["track_8"], stage.Heard());
        // Track 8 uses element 7, the last of the eight special effects.
        Assert.True(stage.Effects.GuitarSpecialTrackParticles[7].IsEmitting);
        Assert.True(stage.Control("Track_8").GetComponent<Animator>()!.Enabled);
    }
}
