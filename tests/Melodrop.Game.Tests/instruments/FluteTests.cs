/*
 * Checks that each flute hole plays its note, starts one flute effect and shrinks for a moment
 * when pressed. Sounds are read from the mixer, presses and releases from the host's log.
 */
using Melodrop.Game.Instruments.Flute;

namespace Melodrop.Game.Tests.Instruments;

public sealed class FluteTests
{
    [Fact]
    public void OnPointerDown_EachHole_PlaysItsNoteWithAFluteEffect()
    {
        using var stage = InstrumentStage.Show(FluteTemplate.Build);

        for (var n = 1; n <= 8; n++)
        {
            stage.Tap("Hole_" + n);
        }

        Assert.Equal(Enumerable.Range(1, 8).Select(n => "flute_" + n), stage.Heard());
        // Eight holes share three effects, so only the total is fixed: one play per press,
        // whichever effect was used.
        Assert.Equal(8, stage.Effects.FluteParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(8, stage.Host.Log.Count("OnPointerDown"));
        Assert.Equal(8, stage.Host.Log.Count("OnPointerUp"));
    }

    [Fact]
    public void OnPointerDown_Hole_ShrinksForTwoTenthsOfASecond()
    {
        using var stage = InstrumentStage.Show(FluteTemplate.Build);
        var hole = stage.Control("Hole_4").Transform;

        stage.Down("Hole_4");
        Assert.Equal(new Vector3(0.8f), hole.LocalScale);
        // Eleven frames are 0.183 seconds, still inside the 0.2 second shrink; the twelfth frame
        // ends it.
        stage.Host.Step(11);
        Assert.Equal(new Vector3(0.8f), hole.LocalScale);
        stage.Host.Step();

        Assert.Equal(Vector3.One, hole.LocalScale);
    }

    [Fact]
    public void OnPointerDown_IndexOutOfRange_EffectAndPulseOnly()
    {
        using var stage = InstrumentStage.Show(FluteTemplate.Build);
        // 9 is one above the last hole. The note is dropped but the effect still plays, unlike on
        // the drums, where an invalid number starts no effect.
        stage.Control("Hole_1").GetComponent<Flute>()!.buttonIndex = 9;

        stage.Down("Hole_1");

        Assert.Empty(stage.Heard());
        Assert.Equal(1, stage.Effects.FluteParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(0.8f), stage.Control("Hole_1").Transform.LocalScale);
    }
}
