/*
 * Checks that harp strings sound when a finger enters them, borrow the xylophone's effects by
 * number minus one, and become narrower for a moment. Each entry is also logged, which lets the
 * tests count entries apart from sounds.
 */
using Melodrop.Game.Instruments.Harp;

namespace Melodrop.Game.Tests.Instruments;

public sealed class HarpTests
{
    [Fact]
    public void OnPointerEnter_SlideAcrossStrings_LogsEnterPlaysHarpNotesWithXylophoneParticles()
    {
        using var stage = InstrumentStage.Show(HarpTemplate.Build);

        // The finger stays down and spends one frame on each string, so strings 2 to 8 are entered
        // without a new press.
        stage.Slide([.. Enumerable.Range(1, 8).Select(n => "String_" + n)]);

        Assert.Equal(Enumerable.Range(1, 8).Select(n => "harp_" + n), stage.Heard());
        Assert.All(stage.Effects.XylophoneParticleSystem, e => Assert.Equal(1, InstrumentStage.Plays(e)));
        Assert.Equal(8, stage.Host.Log.Count("enter"));
    }

    [Fact]
    public void OnPointerEnter_String8_PlaysHarp8AndParticle7()
    {
        using var stage = InstrumentStage.Show(HarpTemplate.Build);

        stage.Tap("String_8");

        Assert.Equal(["harp_8"], stage.Heard());
        Assert.Equal(1, InstrumentStage.Plays(stage.Effects.XylophoneParticleSystem[7]));
        Assert.Equal(new Vector3(0.85f, 1f, 1f), stage.Control("String_8").Transform.LocalScale);
    }

    [Fact]
    public void OnPointerEnter_IndexOutOfRange_LogsAndPulsesOnly()
    {
        using var stage = InstrumentStage.Show(HarpTemplate.Build);
        // 9 is one above the last string: the entry is still logged and the string still narrows,
        // but no note starts.
        stage.Control("String_1").GetComponent<Harp>()!.buttonIndex = 9;

        stage.Down("String_1");

        Assert.Empty(stage.Heard());
        Assert.Equal(1, stage.Host.Log.Count("enter"));
        Assert.Equal(new Vector3(0.85f, 1f, 1f), stage.Control("String_1").Transform.LocalScale);
    }
}
