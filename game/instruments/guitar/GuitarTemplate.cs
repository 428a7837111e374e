using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Guitar;

/// <summary>A guitar lying on its back: six strings from the thickest at the top, eight pick-shaped track
/// buttons in a row below.</summary>
public static class GuitarTemplate
{
    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["guitar/guitar_body.svg", .. TemplateParts.Numbered("guitar/guitar_string_", 6), .. TemplateParts.Numbered("guitar/guitar_track_", 8)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Guitar");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var guitar = root.AddComponent<Guitar>();
        TemplateParts.Decoration(root, "Body", "guitar/guitar_body.svg", new(1600f, 720f), Vector2.Zero);
        for (var n = 1; n <= 6; n++)
        {
            // Centres run from y 140 down to -140 in steps of 56; at 72 high, neighbours overlap
            // by 16 units, where the later string takes the touch.
            var line = TemplateParts.Picture(root, "String_" + n, "guitar/guitar_string_" + n + ".svg", new(1176f, 72f), new(-22f, 140f - (56f * (n - 1)))).GameObject;
            TemplateParts.OnEnter(line, play, line.AddComponent(new GuitarString { buttonIndex = n }).OnPointerEnter);
        }

        for (var n = 1; n <= 8; n++)
        {
            var button = TemplateParts.Picture(root, "Track_" + n, "guitar/guitar_track_" + n + ".svg", new(110f, 110f), new(-455f + (130f * (n - 1)), -430f)).GameObject;
            // The animator is made before GuitarBtn is added, because GuitarBtn looks it up in
            // OnCreated.
            guitar.btnAnimators.Add(InstrumentAnimations.AddTrackPlaying(button));
            TemplateParts.OnClick(button, play, button.AddComponent(new GuitarBtn { index = n }).ToggleButton);
        }

        return root;
    }
}
