using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Saxophone;

/// <summary>An upright saxophone with five keys on its tube, the lowest note at the bottom.</summary>
public static class SaxophoneTemplate
{
    /// <summary>Resting y of keys 1–5; pressed, each dips to its y in <see cref="SaxophoneButton"/>.</summary>
    private static readonly float[] _keyY = [3f, 70f, 138f, 203f, 265f];

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["saxophone/saxophone_base.svg", "saxophone/saxophone_top.svg", "saxophone/saxophone_key.svg"]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Saxophone");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var saxophone = root.AddComponent<Saxophone>();
        saxophone.saxophoneBase = TemplateParts.Decoration(root, "Base", "saxophone/saxophone_base.svg", new(480f, 470f), new(95f, -160f));
        saxophone.saxophoneTop = TemplateParts.Decoration(root, "Top", "saxophone/saxophone_top.svg", new(270f, 465f), new(-110f, 147.5f));
        for (var n = 1; n <= 5; n++)
        {
            var key = TemplateParts.Picture(root, "Key_" + n, "saxophone/saxophone_key.svg", new(100f, 72f), new(-60f, _keyY[n - 1])).GameObject;
            var component = key.AddComponent(new SaxophoneButton { buttonIndex = n });
            TemplateParts.OnDown(key, play, component.OnPointerDown, component.OnPointerUp);
        }

        return root;
    }
}
