/*
 * Builds the xylophone's object tree in one pass: the root and frame first, then eight bars whose
 * XylophoneBtn handlers are hooked up together with the root's KeyboardPlay.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Xylophone;

/// <summary>Eight rainbow bars on a wheeled frame, longest (lowest) at the left.</summary>
public static class XylophoneTemplate
{
    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["xylophone/xylophone_frame.svg", .. TemplateParts.Numbered("xylophone/xylophone_bar_", 8)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Xylophone");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        TemplateParts.Decoration(root, "Frame", "xylophone/xylophone_frame.svg", new(1380f, 620f), new(0f, -10f));
        for (var n = 1; n <= 8; n++)
        {
            // Heights fall by 30 a bar, from 560 at n = 1 to 350 at n = 8; centres 150 apart leave
            // gaps of 30 between bars 120 wide.
            var size = new Vector2(120f, 560f - (30f * (n - 1)));
            var bar = TemplateParts.Picture(root, "Bar_" + n, "xylophone/xylophone_bar_" + n + ".svg", size, new(-525f + (150f * (n - 1)), 0f)).GameObject;
            var component = bar.AddComponent(new XylophoneBtn { buttonIndex = n });
            TemplateParts.OnEnter(bar, play, component.OnPointerEnter, component.OnPointerUp);
            // GetComponent needs the EventTrigger to be on the bar already, so keep this after
            // OnEnter.
            bar.GetComponent<EventTrigger>()!.Add(EventTriggerType.PointerExit, component.OnPointerExit);
        }

        return root;
    }
}
