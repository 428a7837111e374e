using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Trumpet;

/// <summary>A trumpet lying with its bell to the right and five valves that pop up while pressed.</summary>
public static class TrumpetTemplate
{
    /// <summary>
    /// Resting y; TrumpetBtn.PressedY is 193, so a pressed valve rises 6 units.
    /// </summary>
    public const float ValveY = 187f;

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["trumpet/trumpet_base.svg", "trumpet/trumpet_top.svg", .. TemplateParts.Numbered("trumpet/trumpet_valve_", 5)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Trumpet");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var trumpet = root.AddComponent<Trumpet>();
        trumpet.trumpetBase = TemplateParts.Decoration(root, "Base", "trumpet/trumpet_base.svg", new(960f, 270f), new(-5f, -65f));
        trumpet.trumpetTop = TemplateParts.Decoration(root, "Top", "trumpet/trumpet_top.svg", new(1490f, 430f), new(0f, 20f));
        for (var n = 1; n <= 5; n++)
        {
            // Valves are centred on x 0: n = 1 gives -280, n = 3 gives 0, n = 5 gives 280.
            var valve = TemplateParts.Picture(root, "Valve_" + n, "trumpet/trumpet_valve_" + n + ".svg", new(100f, 100f), new(-280f + (140f * (n - 1)), ValveY)).GameObject;
            var component = valve.AddComponent(new TrumpetBtn { buttonIndex = n });
            TemplateParts.OnDown(valve, play, component.OnPointerDown, component.OnPointerUp);
        }

        return root;
    }
}
