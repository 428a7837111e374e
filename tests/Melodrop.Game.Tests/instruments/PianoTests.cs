/*
 * Plays the piano through simulated touches and checks its notes, the heart effects it has in
 * common with the keyboard, and how its track buttons replace one another. Sounds are read from a
 * list that grows over the whole test, so that list shows what was started, while stopping has to
 * be checked on the audio source itself.
 */
using Melodrop.Engine.Animation;
using Melodrop.Game.Instruments.Piano;

namespace Melodrop.Game.Tests.Instruments;

public sealed class PianoTests
{
    [Fact]
    public void OnPointerEnter_SlideAcrossKeys_PlaysPkeysWithKeyboardHearts()
    {
        using var stage = InstrumentStage.Show(PianoTemplate.Build);

        stage.Slide([.. Enumerable.Range(1, 8).Select(n => "Key_" + n)]);

        Assert.Equal(Enumerable.Range(1, 8).Select(n => "Pkey_" + n), stage.Heard());
        // Keys 1 to 3, 4 to 6 and 7 to 8 give 3, 3 and 2 plays if the hearts are split as on the
        // keyboard.
        Assert.Equal([3, 3, 2], stage.Effects.KeyboardHeartParticles.Select(InstrumentStage.Plays));
    }

    [Fact]
    public void OnPointerEnter_OverBlackKeyPicture_PlaysWhiteKeyBelow()
    {
        using var stage = InstrumentStage.Show(PianoTemplate.Build);
        // The black keys are only a picture here. Its centre lies over the fourth white key, so
        // hearing Pkey_4 shows that the picture lets the touch through.
        var blackKeys = stage.At("BlackKeys");

        stage.Host.Tap(blackKeys);

        Assert.Equal(["Pkey_4"], stage.Heard());
    }

    [Fact]
    public void ToggleButton_Track3ThenTrack5_StopsThreeReplacesEffectPlaysFive()
    {
        using var stage = InstrumentStage.Show(PianoTemplate.Build);
        var special = stage.Effects.PianoSpecialTrackParticles;
        var three = stage.Control("Track_3");
        var five = stage.Control("Track_5");
        var track3 = stage.Audio.sounds.First(s => s.name == "track_3").source!;

        stage.Tap("Track_3");
        Assert.True(three.GetComponent<Animator>()!.Enabled);
        Assert.True(special[2].IsEmitting);
        Assert.True(track3.IsPlaying);

        stage.Tap("Track_5");

        Assert.False(three.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.One, three.Transform.LocalScale);
        Assert.True(five.GetComponent<Animator>()!.Enabled);
        // Emission is checked, not whether particles already released are still alive.
        Assert.False(special[2].IsEmitting);
        Assert.True(special[4].IsEmitting);
        Assert.False(track3.IsPlaying);
        Assert.Equal(["track_3", "track_5"], stage.Heard());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void ToggleButton_IndexOutOfRange_AnimatesButPlaysNothing(int index)
    {
        using var stage = InstrumentStage.Show(PianoTemplate.Build);
        var button = stage.Control("Track_1");
        button.GetComponent<PiaonoBtn>()!.index = index;

        stage.Tap("Track_1");

        // The animation does not depend on the index, whereas the sound and the effect do.
        Assert.True(button.GetComponent<Animator>()!.Enabled);
        Assert.Empty(stage.Heard());
        Assert.All(stage.Effects.PianoSpecialTrackParticles, e => Assert.Equal(0, InstrumentStage.Plays(e)));
    }
}
