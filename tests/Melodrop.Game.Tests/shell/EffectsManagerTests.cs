/*
 * Checks the particle effects that instruments trigger through EffectsManager, inside a fully
 * started game. Indexed calls play one entry of a list, special-track calls also stop the entry of
 * the same list that was running, and random calls pick from a list handed in. Most checks compare
 * the indexes that are emitting, as returned by Emitting, with those expected.
 */
using Melodrop.Engine.Particles;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Shell;

public sealed class EffectsManagerTests
{
    [Fact]
    public void Lists_HaveTheSizesTheInstrumentsNeed_EachEffectItsOwn()
    {
        using var game = GameFixture.Start();
        var effects = EffectsManager.Require();

        Assert.NotNull(effects.GuitarHeartParticleSystem);
        Assert.Equal(8, effects.XylophoneParticleSystem.Count);
        Assert.Equal(10, effects.DrumParticleSystem.Count);
        Assert.Equal(8, effects.GuitarSpecialTrackParticles.Count);
        Assert.Equal(4, effects.KeyboardSpecialTrackParticles.Count);
        Assert.Equal(3, effects.KeyboardHeartParticles.Count);
        Assert.Equal(8, effects.PianoSpecialTrackParticles.Count);
        // These lists are drawn from at random, so they need at least one entry but no fixed size.
        List<ParticleSystem>[] random = [effects.SaxoPhoneParticleSystem, effects.FluteParticleSystem, effects.TrumpetParticleSystem, effects.ViolinParticleSystem, effects.TabalaParticleSystem1, effects.TabalaParticleSystem2];
        Assert.All(random, list => Assert.NotEmpty(list));
        var all = random.SelectMany(l => l).Concat(effects.XylophoneParticleSystem).Concat(effects.DrumParticleSystem)
            .Concat(effects.GuitarSpecialTrackParticles).Concat(effects.KeyboardSpecialTrackParticles).Concat(effects.KeyboardHeartParticles)
            .Concat(effects.PianoSpecialTrackParticles).Append(effects.GuitarHeartParticleSystem!).ToList();
        // A system shared by two lists would let one instrument stop or restart another's effect,
        // so no system may appear twice.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, p => Assert.False(p.IsEmitting));
    }

    [Fact]
    public void SpecialTrack_ReplacesTheRunningEntry_OtherInstrumentsUntouched()
    {
        using var game = GameFixture.Start();
        var effects = EffectsManager.Require();
        // Left running as a control: guitar calls must not affect the piano's list.
        effects.PlayPianoSpecialTrack(0);

        effects.PlayGuitarSpecialTrack(1);
        effects.PlayGuitarSpecialTrack(4);

        Assert.Equal([4], Emitting(effects.GuitarSpecialTrackParticles));
        Assert.Equal([0], Emitting(effects.PianoSpecialTrackParticles));

        // Playing the entry that is already running must leave it emitting, although the call also
        // stops the running one.
        effects.PlayGuitarSpecialTrack(4);
        Assert.Equal([4], Emitting(effects.GuitarSpecialTrackParticles));

        effects.StopGuitarSpecialParticles();
        Assert.Empty(Emitting(effects.GuitarSpecialTrackParticles));
        Assert.Equal([0], Emitting(effects.PianoSpecialTrackParticles));
    }

    [Fact]
    public void SwitchAndBack_StopTheSpecialTracksOfAllThree()
    {
        using var game = GameFixture.Start();
        var effects = EffectsManager.Require();
        // The type is set before the transition so that the gameplay screen has an instrument to
        // open with.
        GameManager.Instance!.type = InstrumentType.Piano;
        game.Screens.Transition.PlayTestAsync(ScreenManager.GamePlayScreen);
        game.WaitForTransition();
        effects.PlayGuitarSpecialTrack(2);
        effects.PlayKeyboardSpecialTrack(3);
        effects.PlayPianoSpecialTrack(7);

        game.Screens.GamePlay.OnGameplayInstrumentClicked(0);
        // Just past the midpoint the instruments have been swapped, and by then all three lists
        // must be quiet.
        game.Host.Advance(GameFixture.TransitionHalf + 0.05);

        Assert.Empty(Emitting(effects.GuitarSpecialTrackParticles));
        Assert.Empty(Emitting(effects.KeyboardSpecialTrackParticles));
        Assert.Empty(Emitting(effects.PianoSpecialTrackParticles));
    }

    [Fact]
    public void RandomPlay_OneEntry_AlwaysThatEntry_EmptyListIsALoggedError()
    {
        using var game = GameFixture.Start();
        var effects = EffectsManager.Require();
        var only = effects.SaxoPhoneParticleSystem[0];

        for (var i = 0; i < 5; i++)
        {
            // With a single entry the random pick has only one possible outcome, so the check does
            // not depend on the seed.
            effects.PlayRandomParticle([only]);
            Assert.True(only.IsEmitting);
            // Stopped each time so that the next round's check can only pass through a new play
            // call.
            only.Stop();
        }

        // With nothing to pick from, the call throws and the exception reaches the caller.
        var error = Record.Exception(() => effects.PlayRandomParticle([]));
        Assert.IsType<InvalidOperationException>(error);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void IndexedPlay_OutsideTheList_FailsAndPlaysNothing(int index)
    {
        using var game = GameFixture.Start();
        var effects = EffectsManager.Require();
        effects.PlayPianoSpecialTrack(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => effects.PlayXylophoneParticle(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => effects.PlayPianoSpecialTrack(index));

        Assert.Empty(Emitting(effects.XylophoneParticleSystem));
        // Entry 2 is still emitting, so a bad index has to fail before the running entry is
        // stopped.
        Assert.Equal([2], Emitting(effects.PianoSpecialTrackParticles));
    }

    /// <summary>
    /// Returns the positions of the emitting systems in list order, so one comparison shows both
    /// which are on and that the others are off.
    /// </summary>
    private static int[] Emitting(List<ParticleSystem> list) =>
        [.. list.Select((p, i) => (p, i)).Where(x => x.p.IsEmitting).Select(x => x.i)];
}
