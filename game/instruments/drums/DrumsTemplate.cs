using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Drums;

/// <summary>A drum kit seen from the front; every piece is a pad of its own and none overlap.</summary>
public static class DrumsTemplate
{
    /// <summary>Pads in draw order (cymbals behind, kick in front) with their sound number.</summary>
    private static readonly (string Picture, int Pad, Vector2 Size, Vector2 Position)[] _pads =
    [
        ("drum_crash", 7, new(330f, 170f), new(-450f, 262f)),
        ("drum_ride", 8, new(350f, 170f), new(460f, 262f)),
        ("drum_cowbell", 9, new(150f, 150f), new(0f, 300f)),
        ("drum_hihat", 6, new(240f, 300f), new(-650f, -40f)),
        ("drum_kick", 1, new(420f, 420f), new(0f, -200f)),
        ("drum_snare", 2, new(300f, 220f), new(-380f, -130f)),
        ("drum_tom_1", 3, new(230f, 190f), new(-150f, 130f)),
        ("drum_tom_2", 4, new(250f, 200f), new(150f, 130f)),
        ("drum_floor_tom", 5, new(300f, 270f), new(400f, -170f)),
        ("drum_clap", 10, new(200f, 200f), new(660f, -40f)),
    ];

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths([.. _pads.Select(p => "drums/" + p.Picture + ".svg")]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Drums");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var pads = new Drums[_pads.Length];
        foreach (var (picture, pad, size, position) in _pads)
        {
            var go = TemplateParts.Picture(root, "Pad_" + pad, "drums/" + picture + ".svg", size, position).GameObject;
            var component = go.AddComponent(new Drums { buttonIndex = pad });
            go.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, component.OnPointerDown);
            pads[pad - 1] = component;
        }

        // The keys follow the pads' numbers, not their draw order.
        foreach (var pad in pads)
        {
            play.Add(pad.OnPointerDown);
        }

        return root;
    }
}
