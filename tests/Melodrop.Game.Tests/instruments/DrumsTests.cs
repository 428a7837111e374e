/*
 * Checks that a drum pad answers a press with its own sound, its own effect and a short shrink.
 * Pads are numbered from 1 while the effect list starts at 0, and each test reads the sounds from
 * the mixer and counts plays from the particles left alive.
 */
using Melodrop.Game.Instruments.Drums;

namespace Melodrop.Game.Tests.Instruments;

public sealed class DrumsTests
{
    [Fact]
    public void OnPointerDown_EveryPad_PlaysItsDrumAndParticleIndexMinusOne()
    {
        using var stage = InstrumentStage.Show(DrumsTemplate.Build);

        for (var n = 1; n <= 10; n++)
        {
            stage.Tap("Pad_" + n);
        }

        Assert.Equal(Enumerable.Range(1, 10).Select(n => "drum_" + n), stage.Heard());
        Assert.All(stage.Effects.DrumParticleSystem, e => Assert.Equal(1, InstrumentStage.Plays(e)));
    }

    [Fact]
    public void OnPointerDown_Pad10_PlaysDrum10AndParticle9WithPulse()
    {
        using var stage = InstrumentStage.Show(DrumsTemplate.Build);

        stage.Down("Pad_10");

        Assert.Equal(["drum_10"], stage.Heard());
        Assert.Equal(1, InstrumentStage.Plays(stage.Effects.DrumParticleSystem[9]));
        Assert.Equal(new Vector3(0.85f), stage.Control("Pad_10").Transform.LocalScale);
        // The shrink lasts 0.1 seconds, which is six frames at 60 per second.
        stage.Host.Step(6);
        Assert.Equal(Vector3.One, stage.Control("Pad_10").Transform.LocalScale);
    }

    [Fact]
    public void OnPointerDown_SlideFromOnePadToAnother_SecondPlaysNothing()
    {
        using var stage = InstrumentStage.Show(DrumsTemplate.Build);

        // Pads react to the press only, so a finger that slides onto pad 1 while held leaves it
        // silent; guitar and harp strings do sound when entered.
        stage.Host.Drag(stage.At("Pad_2"), stage.At("Pad_1"), 10);

        Assert.Equal(["drum_2"], stage.Heard());
        Assert.Equal(0, InstrumentStage.Plays(stage.Effects.DrumParticleSystem[0]));
    }

    /// <summary>
    /// 0 and 11 are the nearest numbers outside 1 to 10. The component's number picks sound and
    /// effect, not the object's name, and the shrink must not depend on it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void OnPointerDown_IndexOutOfRange_PulseOnly(int index)
    {
        using var stage = InstrumentStage.Show(DrumsTemplate.Build);
        stage.Control("Pad_1").GetComponent<Drums>()!.buttonIndex = index;

        stage.Down("Pad_1");

        Assert.Empty(stage.Heard());
        Assert.All(stage.Effects.DrumParticleSystem, e => Assert.Equal(0, InstrumentStage.Plays(e)));
        Assert.Equal(new Vector3(0.85f), stage.Control("Pad_1").Transform.LocalScale);
    }
}
