/*
 * Presses trumpet valves and checks their movement, sound, effect, body pulse and log lines. A
 * valve goes to a fixed height while held and returns to its resting place on release.
 */
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Trumpet;

namespace Melodrop.Game.Tests.Instruments;

public sealed class TrumpetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void OnPointerDown_Valve_PopsTo193SoundsAndRestoresOnRelease(int n)
    {
        using var stage = InstrumentStage.Show(TrumpetTemplate.Build);
        var valve = (RectTransform)stage.Control("Valve_" + n).Transform;
        var resting = valve.AnchoredPosition;

        stage.Down("Valve_" + n);

        // 193 is an absolute height shared by the tested valves, not an offset; X must stay as it
        // was.
        Assert.Equal(resting with { Y = 193f }, valve.AnchoredPosition);
        Assert.Equal(["trum_" + n], stage.Heard());
        Assert.Equal(1, stage.Effects.TrumpetParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(1.02f), stage.Control("Top").Transform.LocalScale);
        Assert.Equal(new Vector3(1.01f), stage.Control("Base").Transform.LocalScale);

        stage.Up();

        Assert.Equal(resting, valve.AnchoredPosition);
        // Other log lines are filtered out, leaving exactly one press followed by one release.
        Assert.Equal(["OnPointerDown", "OnPointerUp"], stage.Host.Log.Lines.Where(l => l.StartsWith("OnPointer", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnPointerDown_IndexOutOfRange_StillMovesButSoundsNothing()
    {
        using var stage = InstrumentStage.Show(TrumpetTemplate.Build);
        var valve = (RectTransform)stage.Control("Valve_2").Transform;
        valve.GameObject.GetComponent<TrumpetBtn>()!.buttonIndex = 0;

        stage.Down("Valve_2");

        // Unlike a saxophone key, the valve moves even when its index matches no note.
        Assert.Equal(193f, valve.AnchoredPosition.Y);
        Assert.Empty(stage.Heard());
        Assert.Equal(1, stage.Effects.TrumpetParticleSystem.Sum(InstrumentStage.Plays));
    }
}
