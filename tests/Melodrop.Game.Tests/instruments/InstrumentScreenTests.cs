/*
 * Plays the instruments in the real game scene and checks the sounds, effects, bow and animations
 * that result. Most tests show one instrument through InstrumentScene, whose list of heard clips
 * starts afresh at that point, so menu music does not count. One test goes through the menus with
 * GameFixture instead, because it is about entering and leaving the screen. Input comes from taps
 * at screen positions or from keys, and the host must step or advance before held or animated
 * states can be read.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

public sealed class InstrumentScreenTests
{
    /// <summary>
    /// Pairs each instrument with the number of playable controls its table must hold, so a control
    /// lost from the table fails the test rather than going untested.
    /// </summary>
    public static TheoryData<InstrumentType, int> Instruments => new()
    {
        { InstrumentType.Saxophone, 5 },
        { InstrumentType.Xylophone, 8 },
        { InstrumentType.Flute, 8 },
        { InstrumentType.Harp, 8 },
        { InstrumentType.Drum, 10 },
        { InstrumentType.Trumpet, 5 },
        { InstrumentType.Violin, 4 },
        { InstrumentType.Tabla, 6 },
        { InstrumentType.Guitar, 6 },
        { InstrumentType.Keyboard, 12 },
        { InstrumentType.Piano, 8 },
    };

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Tap_EveryControl_SoundsItsNoteAndStartsItsEffect(InstrumentType type, int controls)
    {
        using var scene = InstrumentScene.Show(type);
        var table = ControlTable.Of(scene.Instrument, scene.Effects);
        Assert.Equal(controls, table.Count);

        foreach (var row in table)
        {
            foreach (var effect in row.Effects)
            {
                // Empties the effect first, so that particles counted after the tap can only come
                // from this tap and not from an earlier control that shares the effect.
                effect.Clear();
            }

            scene.Tap(row.Control);

            Assert.Equal(row.Sound, scene.Heard()[^1]);
            Assert.True(InstrumentScene.Particles(row.Effects) > 0, row.Control.Name + " started none of its effects");
        }

        // Compares the whole sequence: one tap gives exactly one sound, with nothing extra
        // between.
        Assert.Equal(table.Select(r => r.Sound), scene.Heard());
    }

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Show_Instrument_LowerOnlyForHarpTrumpetGuitarPianoAndBowOnlyWithViolin(InstrumentType type, int controls)
    {
        // The shared rows carry the control count too, which this test does not need.
        _ = controls;
        using var scene = InstrumentScene.Show(type);
        // These four sit 37 units lower than the others, which stay at 0.
        var lowered = type is InstrumentType.Harp or InstrumentType.Trumpet or InstrumentType.Guitar or InstrumentType.Piano;

        Assert.Equal(new Vector2(0f, lowered ? -37f : 0f), ((RectTransform)scene.Instrument.Transform).AnchoredPosition);
        Assert.Equal(type == InstrumentType.Violin, scene.Bow.ActiveSelf);
        Assert.True(scene.Instrument.GetComponent<Animator>()!.HasState(GamePlay.InstrumentTestState));
    }

    [Fact]
    public void GuitarTrack8ThenViolinFromTheBar_StopsAllSoundAndGuitarEffects_BowAppears()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Guitar);
        scene.Tap("Track_8");
        Assert.True(scene.IsPlaying("track_8"));
        // The array counts from zero, so the eighth track's effect is at index 7.
        Assert.True(scene.Effects.GuitarSpecialTrackParticles[7].IsEmitting);

        // The violin's slot is on the bar's second page, so the page must be turned first.
        scene.Host.Click(scene.Screen.GameObject.Find("Next")!);
        scene.Host.Click(scene.Screen.GameObject.Find("BarPage2/Slot8")!);
        // Long enough for the change and its scaling to end, as the checks below expect the final
        // scale of one.
        scene.Host.Advance(3);

        Assert.Equal(InstrumentType.Violin, GameManager.Instance!.type);
        Assert.False(scene.IsPlaying("track_8"));
        Assert.All(scene.Effects.GuitarSpecialTrackParticles, e => Assert.False(e.IsEmitting));
        Assert.True(scene.Bow.ActiveSelf);
        Assert.Equal(GamePlay.InstrumentTestState, scene.Instrument.GetComponent<Animator>()!.CurrentState());
        Assert.Equal(Vector3.One, scene.Instrument.Transform.LocalScale);
    }

    [Fact]
    public void ViolinString_InTheScene_BringsTheBowWhichStaysUntilDraggedAndReleased()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Violin);
        var dragger = scene.Bow.GetComponent<Dragger>()!;
        var rest = scene.Bow.Transform.Position;

        scene.Tap("String_3");

        Assert.Equal(["vio_3"], scene.Heard());
        Assert.NotEqual(rest, scene.Bow.Transform.Position);
        // The bow moves only within the plane; its depth must stay 0.
        Assert.Equal(0f, scene.Bow.Transform.Position.Z);
        Assert.Equal(Dragger.DragRotation, scene.Bow.Transform.LocalEulerAngles);

        // Measured after the string has moved the bow, so the press really hits it.
        var bow = scene.Host.ScreenCenterOf(scene.Bow);
        scene.Host.Drag(bow, bow + new Vector2(120f, 60f), 6);

        Assert.Equal(rest, scene.Bow.Transform.Position);
        // Both place and turn go back on release, since the tap had also set the drag rotation.
        Assert.Equal(dragger.initialRotation, scene.Bow.Transform.LocalEulerAngles);
    }

    [Fact]
    public void ViolinBow_FirstVisitAndEveryLaterVisit_StartsAtRest()
    {
        using var game = GameFixture.Start(seed: 2);
        game.TapToSelection("GameCanvas/MainMenu/Play");
        game.Tap("GameCanvas/Selection/Next");
        game.TapAndWait("GameCanvas/Selection/Page2/Slot8");
        var bow = game.Screens.violinStick!;
        var rest = bow.GetComponent<Dragger>()!.initialPosition;
        Assert.Equal(Melodrop.Game.Scenes.GameScene.BowRest, rest);
        Assert.Equal(rest, bow.Transform.Position);

        // The string moves the bow, and no drag follows. No release can therefore put it back, and
        // the next visit itself has to.
        game.Host.Tap(game.Host.ScreenCenterOf(game.Screens.GamePlay.Instrument!.Find("String_2")!));
        Assert.NotEqual(rest, bow.Transform.Position);
        // Leaves for another instrument and then returns to the violin by the second page of the
        // bar.
        game.TapAndWait("GameCanvas/GamePlay/BarPage1/Slot0");
        game.TapAndWait("GameCanvas/GamePlay/Next");
        game.TapAndWait("GameCanvas/GamePlay/BarPage2/Slot8");

        Assert.Equal(rest, bow.Transform.Position);
        Assert.Equal(Vector3.Zero, bow.Transform.LocalEulerAngles);
    }

    [Fact]
    public void TweenAnimate_AfterSwitch_RestoresTheScaleRecordedAtTheLastShow()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Piano);
        // Kept from the piano's show, to compare after the switch to another instrument.
        var recorded = scene.Screen.InitialScale;
        // Switches directly by number, without a new show of the screen; 9 selects the tabla, as
        // checked below.
        scene.Screen.EnableNewInstrument(9);
        scene.Host.Step();

        scene.Screen.TweenAnimate();
        // The shrink to 0.95 happens within the call, and the following quarter second brings the
        // recorded scale back.
        Assert.Equal(new Vector3(0.95f), scene.Instrument.Transform.LocalScale);
        scene.Host.Advance(0.25);

        Assert.Equal(InstrumentType.Tabla, GameManager.Instance!.type);
        Assert.Equal(recorded, scene.Screen.InitialScale);
        Assert.Equal(recorded, scene.Instrument.Transform.LocalScale);
    }

    /// <summary>
    /// Number keys play the piano's own keys, and the letters go on with its tracks: Q gives
    /// track_3.
    /// </summary>
    [Fact]
    public void KeyboardPlay_NumberAndLetterKeys_PlayThePianoKeysThenItsTracks()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Piano);

        scene.Host.PressKey(Key.Alpha1);
        scene.Host.PressKey(Key.Alpha8);
        scene.Host.PressKey(Key.Q);

        Assert.Equal(["Pkey_1", "Pkey_8", "track_3"], scene.Heard());
        Assert.True(scene.Control("Track_3").GetComponent<Animator>()!.Enabled);
        Assert.True(scene.Instrument.GetComponent<KeyboardPlay>()!.Count >= 16);
    }

    [Fact]
    public void KeyboardPlay_SaxophoneKey_HeldWhileTheKeyIsDown()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Saxophone);
        var key = (RectTransform)scene.Control("Key_5").Transform;

        scene.Host.KeyDown(Key.Alpha5);
        // Several steps with the key down show that the control stays pressed; it sits 3 units
        // lower, at 262 instead of 265, until the key goes up.
        scene.Host.Step(3);
        Assert.Equal(262f, key.AnchoredPosition.Y);
        scene.Host.KeyUp(Key.Alpha5);
        scene.Host.Step();

        Assert.Equal(265f, key.AnchoredPosition.Y);
        // One entry only, so holding the key does not repeat the note.
        Assert.Equal(["saxo_5"], scene.Heard());
    }

    [Fact]
    public void KeyboardPlay_XylophoneBar_StaysNarrowUntilItsKeyGoesUp()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Xylophone);
        var bar = scene.Control("Bar_8").Transform;

        scene.Host.KeyDown(Key.Alpha8);
        // Ten steps go by to show that the bar does not widen by itself; only its width shrinks,
        // to 0.85.
        scene.Host.Step(10);
        Assert.Equal(new Vector3(0.85f, 1f, 1f), bar.LocalScale);
        scene.Host.KeyUp(Key.Alpha8);
        // The release is seen in the next step, and the full width must be back at once.
        scene.Host.Step();

        Assert.Equal(Vector3.One, bar.LocalScale);
        Assert.Equal(["xylo_8"], scene.Heard());
    }
}
