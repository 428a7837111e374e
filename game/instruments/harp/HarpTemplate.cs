using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Harp;

/// <summary>A concert harp: eight strings, the longest (lowest) at the left.</summary>
public static class HarpTemplate
{
    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["harp/harp_frame.svg", .. TemplateParts.Numbered("harp/harp_string_", 8)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Harp");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        TemplateParts.Decoration(root, "Frame", "harp/harp_frame.svg", new(940f, 830f), new(15f, -12f));
        for (var n = 1; n <= 8; n++)
        {
            // Height falls from 660 to 240 while the centre sinks from 0 to -35, so the tops drop
            // from 330 to 85 and the bottoms rise from -330 to -155.
            var size = new Vector2(72f, 660f - (60f * (n - 1)));
            var position = new Vector2(-315f + (90f * (n - 1)), -5f * (n - 1));
            var line = TemplateParts.Picture(root, "String_" + n, "harp/harp_string_" + n + ".svg", size, position).GameObject;
            TemplateParts.OnEnter(line, play, line.AddComponent(new Harp { buttonIndex = n }).OnPointerEnter);
        }

        return root;
    }
}
