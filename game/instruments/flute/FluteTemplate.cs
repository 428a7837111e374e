using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Flute;

/// <summary>A flute lying across the screen, mouthpiece at the left, eight holes rising in pitch to the right.</summary>
public static class FluteTemplate
{
    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["flute/flute_body.svg", "flute/flute_hole.svg"]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Flute");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        TemplateParts.Decoration(root, "Body", "flute/flute_body.svg", new(1600f, 240f), Vector2.Zero);
        for (var n = 1; n <= 8; n++)
        {
            var hole = TemplateParts.Picture(root, "Hole_" + n, "flute/flute_hole.svg", new(96f, 96f), new(-420f + (150f * (n - 1)), 0f)).GameObject;
            var component = hole.AddComponent(new Flute { buttonIndex = n });
            TemplateParts.OnDown(hole, play, component.OnPointerDown, component.OnPointerUp);
        }

        return root;
    }
}
