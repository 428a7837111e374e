using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Tabla;

/// <summary>A pair of tabla on a rug: the treble drum (zones 1–3) at the right, the bass drum (zones 4–6) at
/// the left. On each drum the shell lies under the head and the black spot on top, so where zones overlap
/// the smaller one takes the touch.</summary>
public static class TablaTemplate
{
    private static readonly (string Picture, int Zone, Vector2 Size, Vector2 Position)[] _zones =
    [
        ("tabla_dayan_shell", 3, new(330f, 330f), new(300f, -60f)),
        ("tabla_dayan_head", 2, new(330f, 124f), new(300f, 110f)),
        ("tabla_dayan_center", 1, new(150f, 80f), new(300f, 110f)),
        ("tabla_bayan_shell", 6, new(450f, 310f), new(-300f, -90f)),
        ("tabla_bayan_head", 5, new(430f, 156f), new(-300f, 60f)),
        ("tabla_bayan_center", 4, new(170f, 80f), new(-330f, 60f)),
    ];

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["tabla/tabla_rug.svg", .. _zones.Select(z => "tabla/" + z.Picture + ".svg")]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Tabla");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        TemplateParts.Decoration(root, "Rug", "tabla/tabla_rug.svg", new(1400f, 230f), new(0f, -250f));
        var zones = new Tabla[_zones.Length];
        foreach (var (picture, zone, size, position) in _zones)
        {
            var go = TemplateParts.Picture(root, "Zone_" + zone, "tabla/" + picture + ".svg", size, position).GameObject;
            var component = go.AddComponent(new Tabla { buttonIndex = zone });
            go.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, component.OnPointerDown);
            zones[zone - 1] = component;
        }

        foreach (var zone in zones)
        {
            play.Add(zone.OnPointerDown);
        }

        return root;
    }
}
