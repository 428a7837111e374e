/*
 * Paints the full-screen backgrounds, one method for each picture, and Create gathers them into a
 * single set. Coordinates start at the top left corner and run to W and H, unlike the instruments,
 * whose origin is the centre. Each method paints from back to front, starting with the sky, so
 * moving a call changes what is covered. Scattered details use Random with fixed seeds, so
 * repeated runs on the same runtime give the same picture.
 */
using static Melodrop.Tools.ArtGen.Screens.Scenery;
using static Melodrop.Tools.ArtGen.SvgDoc;

namespace Melodrop.Tools.ArtGen.Screens;

/// <summary>Full-screen backgrounds: soft gradients with a few big friendly shapes each, kept light so instruments stand out.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// The file names act as keys: an instrument names its background through ArtSet.Background,
    /// and Program looks up "bg_menu" and "bg_selection" directly. Renaming one here means changing
    /// it there too.
    /// </summary>
    public static ArtSet Create() => new("Backgrounds", Catalog.BackgroundFolder,
        "1920×1080 each, centred on the screen; scale them to cover wider windows (the edges hold only sky and ground, so cropping is harmless).",
        [
            Sheet("bg_menu", "main menu: blue sky, smiling sun, clouds, green hills and floating notes", Menu),
            Sheet("bg_selection", "instrument selection: peach-to-pink sky with soft bubbles and confetti", Selection),
            Sheet("bg_saxophone", "saxophone: purple evening with moon, stars and a city skyline", Saxophone),
            Sheet("bg_xylophone", "xylophone: sunny meadow under a big rainbow", Xylophone),
            Sheet("bg_flute", "flute: green forest glade with round trees and birds", Flute),
            Sheet("bg_guitar", "guitar: warm sunset over desert hills with cacti", Guitar),
            Sheet("bg_harp", "harp: pastel sky full of clouds and sparkles", Harp),
            Sheet("bg_drums", "drums: concert stage with curtains and spotlights", Drums),
            Sheet("bg_keyboard", "keyboard: pink party room with bubbles and confetti", Keyboard),
            Sheet("bg_trumpet", "trumpet: circus big top with bunting", Trumpet),
            Sheet("bg_violin", "violin: autumn park with orange trees and falling leaves", Violin),
            Sheet("bg_tabla", "tabla: warm saffron courtyard with mandalas and lanterns", Tabla),
            Sheet("bg_piano", "piano: cosy concert hall with gold stars and curtains", Piano),
        ]);

    /// <summary>
    /// Gives each background the same W by H size, and Part.Sheet puts its centre at half of that.
    /// </summary>
    private static Part Sheet(string file, string role, Action<SvgDoc> draw) => Part.Sheet(file, W, H, role, draw);

    private static void Menu(SvgDoc d)
    {
        Sky(d, "#7FD3FF", "#BDEBFF", "#E8F9FF");
        Sun(d, 240, 600, 110);
        Clouds(d, 6, 300, 11);
        Hills(d, 820, 50, 1.5, 0.5, "#8EDB7A");
        Hills(d, 900, 40, 2.2, 2.0, "#5CC26B");
        Sprinkle(d, 18, 380, 760, 5, Palette.Rainbow, 0.75, 40, 80);
        // Fourteen flowers from x = 60 to 1880, at heights that cycle through 1010, 990 and 970.
        // The remainder by 8 wraps the colours, as there are more flowers than rainbow entries.
        for (var i = 0; i < 14; i++)
        {
            var x = 60 + i * 140;
            Ink.Flat(d, Geo.Circle(x, 1010 - (i % 3) * 20, 14), Palette.Rainbow[i % 8]);
            Ink.Flat(d, Geo.Circle(x, 1010 - (i % 3) * 20, 6), Palette.Yellow);
        }
    }

    private static void Selection(SvgDoc d)
    {
        Sky(d, "#FFE3C2", "#FFC7D9", "#E6C8FF");
        Bubbles(d, 22, 17, Palette.White, 0.3);
        Confetti(d, 70, 19, 0.7);
        Hills(d, 980, 30, 2, 1, "#FFB3CF");
    }

    private static void Saxophone(SvgDoc d)
    {
        Sky(d, "#2B1B5A", "#6A3FA0", "#E58BC0");
        Sprinkle(d, 40, 20, 560, 3, [Palette.White, "#FFF3B0"], 0.8, 20, 44);
        // Two arcs join the same two points and bulge to the same side by different amounts, which
        // leaves a crescent moon between them.
        Ink.Flat(d, "M1560 80A120 120 0 1 0 1680 280A100 100 0 1 1 1560 80Z", "#FFF3B0");
        // The order of the draws from this generator is part of the picture: an extra call for one
        // tower changes all those after it.
        var random = new Random(7);
        for (var x = 0.0; x < W; x += 150)
        {
            var h = 200 + random.NextDouble() * 240;
            // Towers are 200 to 440 high. The rectangle goes 20 units below the canvas so that its
            // rounded lower corners, of radius 18, stay out of sight.
            Ink.Flat(d, Geo.Rect(x, H - h, 140, h + 20, 18), random.Next(2) == 0 ? "#3E2A78" : "#4B3388");
            // Window rows start 40 below the roof and stop before H - 60. A tower 200 high has
            // rows at 920 and 990. Each window is bright with a chance of one in three and dim
            // otherwise.
            for (var wy = H - h + 40; wy < H - 60; wy += 70)
            {
                Ink.Flat(d, Geo.Rect(x + 30, wy, 26, 32, 6), Palette.Yellow, random.Next(3) == 0 ? 0.9 : 0.25);
                Ink.Flat(d, Geo.Rect(x + 84, wy, 26, 32, 6), Palette.Yellow, random.Next(3) == 0 ? 0.9 : 0.25);
            }
        }

        Ink.Flat(d, Geo.Rect(0, H - 110, W, 110, 0), "#2B1B5A", 0.8);
    }

    private static void Xylophone(SvgDoc d)
    {
        Sky(d, "#8FD8FF", "#D6F3FF");
        for (var i = 0; i < 7; i++)
        {
            // Each band is half an ellipse centred on x = 960: its ends are 1600 - 60i apart,
            // twice the horizontal radius of 800 - 30i. The stroke of 32 is wider than the step of
            // 30, so neighbouring bands leave no gap. Seven bands use all the rainbow but its last
            // colour.
            Ink.Stroke(d, $"M{N(160 + i * 30)} 1080A{N(800 - i * 30)} {N(760 - i * 30)} 0 0 1 {N(1760 - i * 30)} 1080", Palette.Rainbow[i], 32, 0.55);
        }

        Clouds(d, 4, 200, 23);
        Hills(d, 880, 40, 1.2, 1.4, "#9BE08A");
        Hills(d, 960, 30, 2.5, 0.2, "#6CCB6A");
        Sprinkle(d, 24, 900, 1060, 29, [Palette.Red, Palette.Yellow, Palette.Pink, Palette.White], 0.9, 22, 34);
    }

    private static void Flute(SvgDoc d)
    {
        Sky(d, "#BFF0D4", "#E9FFF1");
        Sun(d, 1700, 150, 80);
        for (var i = 0; i < 9; i++)
        {
            Tree(d, 60 + i * 230, 880 + (i % 2) * 40, 200 + (i % 3) * 50, i % 2 == 0 ? "#4CB86A" : "#6FD08A");
        }

        // Painted after the trees so that the ground covers whatever of them reaches below its
        // edge.
        Hills(d, 900, 30, 2, 0.8, "#58C26E");
        var random = new Random(31);
        for (var i = 0; i < 5; i++)
        {
            var x = 300 + i * 320 + random.Next(80);
            var y = 130 + random.Next(200);
            // Evaluated from left to right, the index steps by two and wraps: 0, 2, 4, 6 and 0
            // again for the fifth bird.
            Ink.Flat(d, Geo.Ellipse(x, y, 30, 24), Palette.Rainbow[i * 2 % 8]);
            Ink.Flat(d, Geo.Polygon(x + 26, y - 4, x + 44, y + 2, x + 26, y + 6), Palette.Orange);
            Ink.Flat(d, Geo.Circle(x + 12, y - 8, 5), Palette.Ink);
            Ink.Flat(d, Geo.Ellipse(x - 8, y + 2, 16, 10), Palette.White, 0.5);
        }

        Sprinkle(d, 16, 930, 1060, 37, [Palette.Yellow, Palette.Pink, Palette.White], 0.9, 22, 32);
    }

    private static void Guitar(SvgDoc d)
    {
        Sky(d, "#FF9E6D", "#FFC48C", "#FFE6A8");
        Ink.Flat(d, Geo.Circle(960, 820, 300), "#FFE066", 0.8);
        Hills(d, 820, 60, 1.1, 0.3, "#F2A65A");
        Hills(d, 920, 40, 1.8, 1.9, "#E08A45");
        foreach (var (x, y, s) in new[] { (180.0, 900.0, 1.0), (1750.0, 930.0, 1.2), (1500.0, 860.0, 0.7) })
        {
            // A cactus is five rounded bars joined into one path and filled once. The offsets are
            // multiplied by s, so it grows around (x, y), a point near its foot.
            var path = Geo.Rect(x - 30 * s, y - 220 * s, 60 * s, 230 * s, 30 * s) + Geo.Rect(x - 100 * s, y - 160 * s, 40 * s, 90 * s, 20 * s) +
                Geo.Rect(x - 100 * s, y - 90 * s, 90 * s, 36 * s, 18 * s) + Geo.Rect(x + 60 * s, y - 190 * s, 40 * s, 100 * s, 20 * s) + Geo.Rect(x + 10 * s, y - 110 * s, 90 * s, 36 * s, 18 * s);
            Ink.Flat(d, path, "#4FA86B");
            Ink.Flat(d, Geo.Circle(x, y - 222 * s, 14 * s), Palette.Pink);
        }

        Clouds(d, 3, 180, 41, 0.6);
    }

    private static void Harp(SvgDoc d)
    {
        Sky(d, "#BBD7FF", "#E4D9FF", "#FFE8F5");
        Clouds(d, 12, 900, 43, 0.85);
        Sprinkle(d, 30, 20, 1060, 47, [Palette.White, Palette.Yellow, "#FFD1EA"], 0.9, 20, 40);
    }

    private static void Drums(SvgDoc d)
    {
        Sky(d, "#3A1F5D", "#5B2A86");
        // Each beam widens from 80 units at the top to 640 at y = 1000. The floor drawn next
        // starts at 900 and hides the beams' lower ends.
        foreach (var (x, color) in new[] { (420.0, "#FFF6B0"), (960.0, "#FFFFFF"), (1500.0, "#BDF0FF") })
        {
            Ink.Flat(d, Geo.Polygon(x - 40, 0, x + 40, 0, x + 320, 1000, x - 320, 1000), color, 0.16);
        }

        Ink.Flat(d, Geo.Rect(0, 900, W, 180, 0), d.Vertical("#B5651D", "#8D4A16"));
        Ink.Flat(d, Geo.Ellipse(960, 960, 760, 70), "#FFF6B0", 0.18);
        // Curtains and valance follow the floor so that they hang in front of the stage; Piano
        // uses the same order.
        Curtain(d, true, "#E63946", 300);
        Curtain(d, false, "#E63946", 300);
        Valance(d, "#E63946");
        Sprinkle(d, 14, 200, 700, 53, [Palette.Yellow, Palette.White], 0.5, 24, 40);
    }

    private static void Keyboard(SvgDoc d)
    {
        Sky(d, "#FF9ECF", "#D7A8FF", "#9FC2FF");
        Bubbles(d, 26, 59, Palette.White, 0.28);
        Confetti(d, 90, 61, 0.8);
        for (var i = 0; i < 12; i++)
        {
            Ink.Flat(d, Geo.Circle(80 + i * 160, 1030, 40), Palette.Rainbow[i % 8], 0.5);
        }
    }

    private static void Trumpet(SvgDoc d)
    {
        Sky(d, "#FFF1C9", "#FFE2A8");
        for (var i = 0; i < 12; i++)
        {
            // Wedges start every 15 degrees and are 7.5 degrees wide, so equal strips of sky show
            // between them. They fan out from (960, -200), and the length of 2400 carries them
            // past the canvas corners, about 1600 away.
            var a0 = Math.PI * i / 12;
            var a1 = Math.PI * (i + 0.5) / 12;
            Ink.Flat(d, $"M960 -200L{N(960 - Math.Cos(a0) * 2400)} {N(-200 + Math.Sin(a0) * 2400)}L{N(960 - Math.Cos(a1) * 2400)} {N(-200 + Math.Sin(a1) * 2400)}Z", "#FF6B6B", 0.55);
        }

        var bunting = "M0 130Q960 250 1920 130";
        Ink.Stroke(d, bunting, Palette.DarkWood, 6);
        for (var i = 0; i < 16; i++)
        {
            var x = 60 + i * 120;
            var t = x / 1920.0;
            // Follows the cord's curve so that the flags hang from it. The control point is 120
            // below the ends, and its x is the midpoint, which makes t simply x / 1920. At the
            // middle y is 190. Changing the cord's path means changing this formula.
            var y = 130 + 2 * t * (1 - t) * 120;
            Ink.Flat(d, Geo.Polygon(x - 36, y - 4, x + 36, y - 4, x, y + 64), Palette.Rainbow[i % 8]);
        }

        Ink.Flat(d, Geo.Rect(0, 940, W, 140, 0), d.Vertical("#FFB347", "#F08A24"));
        Ink.Flat(d, Geo.Ellipse(960, 1000, 700, 60), "#FFE066", 0.5);
    }

    private static void Violin(SvgDoc d)
    {
        Sky(d, "#C9D6FF", "#FFE1C6");
        Hills(d, 860, 30, 1.3, 2.2, "#F4C27A");
        for (var i = 0; i < 7; i++)
        {
            Tree(d, 120 + i * 280, 900 + (i % 2) * 30, 220 + (i % 3) * 40, i % 2 == 0 ? "#FF9F43" : "#F3704F");
        }

        Hills(d, 940, 20, 2.4, 0.6, "#E8A95B");
        var random = new Random(67);
        for (var i = 0; i < 26; i++)
        {
            var x = random.NextDouble() * W;
            var y = random.NextDouble() * 1000;
            var color = i % 2 == 0 ? "#FF9F43" : "#F3704F";
            // A leaf is two mirrored curves between tips 40 apart, turned around its left tip by 0
            // to 179 degrees. The angle is the third random draw for each leaf, after x and y.
            d.Add($"<path d=\"M{N(x)} {N(y)}Q{N(x + 20)} {N(y - 24)} {N(x + 40)} {N(y)}Q{N(x + 20)} {N(y + 24)} {N(x)} {N(y)}Z\" fill=\"{color}\" fill-opacity=\".8\" transform=\"rotate({random.Next(180)} {N(x)} {N(y)})\"/>");
        }
    }

    private static void Tabla(SvgDoc d)
    {
        Sky(d, "#FFD36E", "#FFB05C", "#FF8F5C");
        foreach (var (x, y) in new[] { (260.0, 320.0), (1660.0, 320.0), (960.0, 1060.0) })
        {
            for (var ring = 0; ring < 5; ring++)
            {
                // Radii shrink from 260 to 60 in steps of 50. The largest ring is painted first,
                // otherwise it would cover the smaller ones.
                var r = 260 - ring * 50;
                Ink.Flat(d, Geo.Star(x, y, r, r * 0.8, 16), ring % 2 == 0 ? "#FFE8A3" : "#FFC46B", 0.6);
            }
        }

        var line = "M0 60Q960 200 1920 60";
        Ink.Stroke(d, line, Palette.DarkWood, 5);
        for (var i = 0; i < 7; i++)
        {
            var x = 180 + i * 260;
            var t = x / 1920.0;
            // The same curve rule as for the bunting: the control point is 140 below the ends, and
            // 4 * 70 equals 2 * 140. The cord's lowest point is y = 130.
            var y = 60 + 4 * t * (1 - t) * 70;
            Ink.Line(d, x, y, x, y + 50, Palette.DarkWood, 4);
            var color = i % 2 == 0 ? "#E63946" : Palette.Purple;
            // The gradient is made for each lantern because its outer colour alternates. The gold
            // caps come afterwards and overlap the top and bottom of this ellipse.
            Ink.Flat(d, Geo.Ellipse(x, y + 104, 50, 58), d.Radial(0.5, 0.5, 0.6, "#FFE9A8", color));
            Ink.Flat(d, Geo.Rect(x - 26, y + 40, 52, 18, 7) + Geo.Rect(x - 22, y + 154, 44, 16, 7), Palette.Gold);
            Ink.Line(d, x, y + 170, x, y + 205, Palette.Gold, 6);
        }
    }

    private static void Piano(SvgDoc d)
    {
        Sky(d, "#22306B", "#3B4CA8", "#6A7FD6");
        Sprinkle(d, 36, 160, 880, 71, [Palette.Gold, "#FFF3B0"], 0.7, 20, 40);
        Ink.Flat(d, Geo.Rect(0, 930, W, 150, 0), d.Vertical("#C9874B", "#9C5F2E"));
        Curtain(d, true, "#7B2CBF", 260);
        Curtain(d, false, "#7B2CBF", 260);
        Valance(d, "#7B2CBF");
    }
}
