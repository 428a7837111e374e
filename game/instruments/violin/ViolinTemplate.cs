using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Violin;

/// <summary>A violin lying with its scroll to the right: four strings and a glow that drifts toward the
/// finger. The one bow, which jumps to each stroked string and can be dragged, belongs to the scene.</summary>
public static class ViolinTemplate
{
    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["violin/violin_body.svg", .. TemplateParts.Numbered("violin/violin_string_", 4), "violin/violin_glow_1.svg", "violin/violin_glow_2.svg"]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Violin");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var violin = root.AddComponent<Violin>();
        TemplateParts.Decoration(root, "Body", "violin/violin_body.svg", new(1440f, 640f), new(-20f, 0f));
        for (var n = 1; n <= 4; n++)
        {
            var line = TemplateParts.Picture(root, "String_" + n, "violin/violin_string_" + n + ".svg", new(1044f, 72f), new(-98f, 108f - (72f * (n - 1)))).GameObject;
            var component = line.AddComponent(new ViolinString { buttonIndex = n });
            TemplateParts.OnEnter(line, play, component.OnPointerEnter, key: component.OnKeyStroke);
        }

        var glowSize = new Vector2(220f, 220f);
        var stick = TemplateParts.Group(root, "Glow", glowSize, new(360f, -380f));
        violin.violinStick = stick;
        violin.violinStick1 = TemplateParts.Decoration(stick.GameObject, "Golden", "violin/violin_glow_1.svg", glowSize, Vector2.Zero).GameObject;
        violin.violinStick2 = TemplateParts.Decoration(stick.GameObject, "Rainbow", "violin/violin_glow_2.svg", glowSize, Vector2.Zero).GameObject;
        violin.violinStick2.SetActive(false);
        stick.GameObject.SetActive(false);
        return root;
    }
}
