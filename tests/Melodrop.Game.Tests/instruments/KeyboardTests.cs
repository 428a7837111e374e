/*
 * Drives the keyboard instrument with simulated touches and checks what comes out: the sounds
 * heard, how often each heart effect has played, the scales of key and heart, and the state of the
 * track pads. Each test builds a stage of its own from KeyboardTemplate and disposes it at the
 * end. Touches are worked through in host steps, so the step at which a scale or count is read is
 * part of what is being tested.
 */
using Melodrop.Engine.Animation;
using Melodrop.Game.Instruments.Keyboard;

namespace Melodrop.Game.Tests.Instruments;

public sealed class KeyboardTests
{
    [Fact]
    public void OnPointerEnter_SlideAcrossWhiteKeys_PlaysEachNoteAndHeartPerKey()
    {
        using var stage = InstrumentStage.Show(KeyboardTemplate.Build);
        var hearts = stage.Effects.KeyboardHeartParticles;
        var heartPlays = new List<int[]>();

        // The touch is driven by hand here because the play counts must be captured after each
        // key, not just once at the end of the slide.
        stage.Host.PointerDown(0, stage.At("Key_1"));
        stage.Host.Step();
        heartPlays.Add(hearts.Select(InstrumentStage.Plays).ToArray());
        for (var n = 2; n <= 8; n++)
        {
            stage.Host.PointerMove(0, stage.At("Key_" + n));
            stage.Host.Step();
            heartPlays.Add(hearts.Select(InstrumentStage.Plays).ToArray());
        }

        stage.Up();

        Assert.Equal(Enumerable.Range(1, 8).Select(n => "key_" + n), stage.Heard());
        // Turns running totals into the heart that played for each key. The first snapshot has no
        // predecessor, so its single 1 is looked up; later ones are compared with the one before.
        // For key 4, [3,0,0] becomes [3,1,0], which gives 1.
        var playedEntry = heartPlays.Select((counts, i) => i == 0 ? Array.IndexOf(counts, 1) : Changed(heartPlays[i - 1], counts));
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2], playedEntry);
    }

    [Fact]
    public void OnPointerEnter_BlackKeys_PlayBkeyNotesWithTheirHearts()
    {
        using var stage = InstrumentStage.Show(KeyboardTemplate.Build);

        for (var n = 1; n <= 4; n++)
        {
            stage.Tap("Bkey_" + n);
        }

        Assert.Equal(["Bkey_1", "Bkey_2", "Bkey_3", "Bkey_4"], stage.Heard());
        // These are totals after all four taps, so they add up to four, with the middle heart
        // played twice.
        Assert.Equal([1, 2, 1], stage.Effects.KeyboardHeartParticles.Select(InstrumentStage.Plays));
    }

    [Fact]
    public void OnPointerEnter_Key_PulsesKeyAndHeartForATenthOfASecond()
    {
        using var stage = InstrumentStage.Show(KeyboardTemplate.Build);
        var key = stage.Control("Key_3").Transform;
        var heart = stage.Control("Heart").Transform;

        stage.Down("Key_3");

        Assert.Equal(new Vector3(0.85f, 1f, 1f), key.LocalScale);
        Assert.Equal(new Vector3(0.97f), heart.LocalScale);
        // The pulse outlasts five more steps and ends on the sixth, so changing either the step
        // length or the pulse time moves this boundary.
        stage.Host.Step(5);
        Assert.Equal(new Vector3(0.85f, 1f, 1f), key.LocalScale);
        stage.Host.Step();
        Assert.Equal(Vector3.One, key.LocalScale);
        Assert.Equal(Vector3.One, heart.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void OnPointerEnter_IndexOutOfRange_PulsesOnly(int index)
    {
        using var stage = InstrumentStage.Show(KeyboardTemplate.Build);
        // 0 and 13 lie just either side of 1 to 12, the numbers of the eight white and four black
        // keys.
        stage.Control("Key_1").GetComponent<KeyboardKey>()!.buttonIndex = index;

        stage.Down("Key_1");

        Assert.Empty(stage.Heard());
        Assert.All(stage.Effects.KeyboardHeartParticles, e => Assert.Equal(0, InstrumentStage.Plays(e)));
        Assert.Equal(new Vector3(0.85f, 1f, 1f), stage.Control("Key_1").Transform.LocalScale);
        Assert.Equal(new Vector3(0.97f), stage.Control("Heart").Transform.LocalScale);
    }

    [Fact]
    public void ToggleButton_SamePadTwice_SecondStopsAllButEffectKeepsRunning()
    {
        using var stage = InstrumentStage.Show(KeyboardTemplate.Build);
        var special = stage.Effects.KeyboardSpecialTrackParticles;
        var pad = stage.Control("Track_2");
        var audio = stage.Audio;

        stage.Tap("Track_2");

        Assert.Equal(["track_2"], stage.Heard());
        Assert.Equal([0, 1, 0, 0], special.Select(InstrumentStage.Plays));
        Assert.True(pad.GetComponent<Animator>()!.Enabled);

        stage.Tap("Track_2");

        Assert.False(pad.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.One, pad.Transform.LocalScale);
        Assert.All(audio.sounds, s => Assert.False(s.source!.IsPlaying));
        // The second tap silences the audio and halts the pad, but the effect is neither ended nor
        // started again, so its count stays at one.
        Assert.True(special[1].IsAlive);
        Assert.Equal([0, 1, 0, 0], special.Select(InstrumentStage.Plays));
        Assert.Equal(["track_2"], stage.Heard());
    }

    /// <summary>
    /// Gives the first index whose count differs, or -1 when nothing played, which no expected
    /// entry matches. Both arrays must have the same length.
    /// </summary>
    private static int Changed(int[] before, int[] after)
    {
        for (var i = 0; i < after.Length; i++)
        {
            if (after[i] != before[i])
            {
                return i;
            }
        }

        return -1;
    }
}
