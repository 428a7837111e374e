/*
 * Strikes the six tabla zones and checks that each plays its own sound, one violin effect and one
 * effect from the list for its group of three. Zones overlap, so the tests also depend on touching
 * a point where the wanted zone is uppermost.
 */
using Melodrop.Game.Instruments.Tabla;

namespace Melodrop.Game.Tests.Instruments;

public sealed class TablaTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    public void OnPointerDown_Zone_ViolinEffectAndItsTablaListThenSound(int zone, int list)
    {
        using var stage = InstrumentStage.Show(TablaTemplate.Build);

        // Pressed at a chosen point because the centres of zones 2 and 5 are covered by another
        // zone.
        stage.Host.PointerDown(0, Visible(stage, zone));
        stage.Host.Step();

        Assert.Equal(["tab_" + zone], stage.Heard());
        Assert.Equal(1, stage.Effects.ViolinParticleSystem.Sum(InstrumentStage.Plays));
        // Zones 1 to 3 use the first list and 4 to 6 the second; the other list must stay at zero.
        Assert.Equal(list == 1 ? 1 : 0, stage.Effects.TabalaParticleSystem1.Sum(InstrumentStage.Plays));
        Assert.Equal(list == 2 ? 1 : 0, stage.Effects.TabalaParticleSystem2.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(0.97f), stage.Control("Zone_" + zone).Transform.LocalScale);
    }

    [Fact]
    public void OnPointerDown_WhereZonesOverlap_SmallerZoneOnTopTakesTheTouch()
    {
        using var stage = InstrumentStage.Show(TablaTemplate.Build);

        stage.Tap("Zone_1");
        stage.Tap("Zone_4");

        Assert.Equal(["tab_1", "tab_4"], stage.Heard());
    }

    /// <summary>A point of the zone that no zone above covers: the heads' rings beside their centre spots.</summary>
    private static Vector2 Visible(InstrumentStage stage, int zone)
    {
        // Converts reference units to pixels: in a window 720 pixels high, 140 units become about
        // 93 pixels to the right.
        var pixelsPerUnit = InstrumentStage.Height / 1080f;
        return stage.At("Zone_" + zone) + new Vector2(zone is 2 or 5 ? 140f * pixelsPerUnit : 0f, 0f);
    }

    [Fact]
    public void OnPointerDown_IndexOutOfRange_ViolinEffectAndPulseOnly()
    {
        using var stage = InstrumentStage.Show(TablaTemplate.Build);
        // One past the six zones: the violin effect still plays, but neither tabla list nor any
        // sound does.
        stage.Control("Zone_3").GetComponent<Tabla>()!.buttonIndex = 7;

        stage.Down("Zone_3");

        Assert.Empty(stage.Heard());
        Assert.Equal(1, stage.Effects.ViolinParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(0, stage.Effects.TabalaParticleSystem1.Sum(InstrumentStage.Plays) + stage.Effects.TabalaParticleSystem2.Sum(InstrumentStage.Plays));
    }
}
