/*
 * Covers the xylophone's bars from touch to sound, particle and narrowing, with a fresh stage for
 * each case. Bars, clips and buttonIndex count from 1, while the particle list counts from 0, so
 * bar 3 belongs to effect 2. The failure cases change the sound list or a bar's index after the
 * stage is shown and before the touch. They then check that sound, particle and scale are
 * untouched.
 */
using Melodrop.Game.Instruments.Xylophone;

namespace Melodrop.Game.Tests.Instruments;

public sealed class XylophoneTests
{
    private static readonly Vector3 _narrowed = new(0.85f, 1f, 1f);

    [Fact]
    public void OnPointerEnter_SlideAcrossBars_PlaysEachWithItsParticle()
    {
        using var stage = InstrumentStage.Show(XylophoneTemplate.Build);

        stage.Slide([.. Enumerable.Range(1, 8).Select(n => "Bar_" + n)]);

        // Comparing sequences checks order as well as number, so a bar that sounded twice during
        // the slide would fail.
        Assert.Equal(Enumerable.Range(1, 8).Select(n => "xylo_" + n), stage.Heard());
        Assert.All(stage.Effects.XylophoneParticleSystem, e => Assert.Equal(1, InstrumentStage.Plays(e)));
    }

    [Fact]
    public void Narrowing_LastsWhileTheFingerIsOnTheBar_UntilItLeavesOrItsTouchEnds()
    {
        using var stage = InstrumentStage.Show(XylophoneTemplate.Build);

        stage.Host.PointerDown(0, stage.At("Bar_1"));
        stage.Host.Step();
        stage.Host.PointerMove(0, stage.At("Bar_2"));
        stage.Host.Step();
        // Entering a bar restores the one just left in the same frame, so a single finger narrows
        // one bar at a time.
        Assert.Equal(Vector3.One, stage.Control("Bar_1").Transform.LocalScale);
        Assert.Equal(_narrowed, stage.Control("Bar_2").Transform.LocalScale);
        stage.Host.PointerMove(0, stage.At("Bar_3"));
        stage.Host.Step();
        Assert.Equal(Vector3.One, stage.Control("Bar_2").Transform.LocalScale);
        Assert.Equal(_narrowed, stage.Control("Bar_3").Transform.LocalScale);
        stage.Up();

        Assert.All(Enumerable.Range(1, 8), n => Assert.Equal(Vector3.One, stage.Control("Bar_" + n).Transform.LocalScale));

        stage.Down("Bar_2");
        // Thirty frames without movement show that the narrowing is not a timed effect that runs
        // out.
        stage.Host.Step(30);
        Assert.Equal(_narrowed, stage.Control("Bar_2").Transform.LocalScale);
        stage.Up();
        Assert.Equal(Vector3.One, stage.Control("Bar_2").Transform.LocalScale);
    }

    [Fact]
    public void OnPointerEnter_SoundMissing_EndsBeforeParticleAndNarrowing()
    {
        using var stage = InstrumentStage.Show(XylophoneTemplate.Build);
        // Swapping the list leaves the other sounds in place, so the failed lookup concerns bar 3
        // alone.
        stage.Audio.sounds = [.. stage.Audio.sounds.Where(s => s.name != "xylo_3")];

        stage.Down("Bar_3");

        Assert.Empty(stage.Heard());
        // The sound comes first: when its lookup fails, neither the particle nor the narrowing
        // follows, and an error names the missing clip.
        Assert.Equal(0, InstrumentStage.Plays(stage.Effects.XylophoneParticleSystem[2]));
        Assert.Equal(Vector3.One, stage.Control("Bar_3").Transform.LocalScale);
        Assert.True(stage.Host.Log.Contains(Melodrop.Engine.Logging.LogKind.Error, "AudioManager >> no sound named \"xylo_3\""));
    }

    /// <summary>
    /// 0 and 9 lie directly outside the bars' range of 1 to 8, where an off-by-one check would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void OnPointerEnter_IndexOutOfRange_DoesNothing(int index)
    {
        using var stage = InstrumentStage.Show(XylophoneTemplate.Build);
        stage.Control("Bar_8").GetComponent<XylophoneBtn>()!.buttonIndex = index;

        stage.Down("Bar_8");

        Assert.Empty(stage.Heard());
        Assert.Equal(Vector3.One, stage.Control("Bar_8").Transform.LocalScale);
        Assert.All(stage.Effects.XylophoneParticleSystem, e => Assert.Equal(0, InstrumentStage.Plays(e)));
    }
}
