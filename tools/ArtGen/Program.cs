/*
 * Runs the generator from the command line: it checks the arguments and the font, builds the
 * catalogue, checks control sizes, then writes pictures, README and optional previews. The checks
 * come before the first write, so a rejected run leaves the art folder untouched. Exit code 2
 * means bad arguments or a missing font, 1 means a control is too small, and 0 means success.
 */
namespace Melodrop.Tools.ArtGen;

/// <summary>
/// Generates every picture of the game as SVG, plus the art README with sizes and layout.
/// Usage: ArtGen &lt;art folder&gt; [--preview &lt;folder&gt;]
/// --preview also writes one 1920×1080 SVG per instrument showing it laid out on its background.
/// </summary>
public static class Program
{
    /// <summary>48 px at 1280×720: the smallest control a small finger hits reliably.</summary>
    private const double MinimumHitSize = 72;

    public static int Main(string[] args)
    {
        // Accepts one argument, or three with the flag in the middle; two arguments fail even when
        // the second is the flag.
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--preview"))
        {
            Console.Error.WriteLine("usage: ArtGen <art folder> [--preview <folder>]");
            return 2;
        }

        var root = args[0];
        var fontPath = Path.Combine(root, "..", "fonts", "Quicksand-Bold.ttf");
        if (!File.Exists(fontPath))
        {
            Console.Error.WriteLine("the logo needs the game font next to the art folder: " + fontPath);
            return 2;
        }

        var sets = Catalog.All(fontPath);
        // Controls are recognised only by "Index" or "index" in their role text, such as
        // "buttonIndex 1". Rewording a role can therefore drop a part from the check. The shorter
        // side counts, and exactly 72 passes.
        var small = sets.SelectMany(s => s.Parts.Where(p => p.Role.Contains("Index", StringComparison.Ordinal) || p.Role.Contains("index", StringComparison.Ordinal))
            .Where(p => Math.Min(p.Width, p.Height) < MinimumHitSize).Select(p => $"{s.Folder}/{p.File}")).ToList();
        if (small.Count > 0)
        {
            Console.Error.WriteLine($"controls smaller than {MinimumHitSize} units on the short side: " + string.Join(", ", small));
            return 1;
        }

        var files = 0;
        foreach (var set in sets)
        {
            ArtWriter.WriteSet(set, root);
            // Several parts may share one file, so distinct names are counted instead of
            // placements.
            files += set.Parts.DistinctBy(p => p.File).Count();
        }

        ArtWriter.WriteAtomically(Path.Combine(root, "README.md"), ReadmeWriter.Write(sets));
        Console.WriteLine($"{files} pictures in {sets.Count} folders -> {root}");

        if (args.Length == 3)
        {
            var previews = args[2];
            Directory.CreateDirectory(previews);
            // Single throws when no set or more than one has this folder. The same holds below for
            // each background name, so an instrument's Background must match a file in this set.
            var backgrounds = sets.Single(s => s.Folder == Catalog.BackgroundFolder).Parts;
            foreach (var set in sets.Where(s => s.IsInstrument))
            {
                var background = backgrounds.Single(b => b.File == set.Background);
                var overlay = ScreenLayout.InstrumentScreen(sets, set);
                // The slash in the folder becomes an underscore to give a flat name:
                // "instruments/violin" is written as "screen_instruments_violin.svg".
                ArtWriter.WriteAtomically(Path.Combine(previews, "screen_" + set.Folder.Replace('/', '_') + ".svg"), ArtWriter.Preview(set, background, overlay));
            }

            // The menu screens have no instrument, so a set without parts stands in and the
            // picture comes from the background and overlay alone.
            var empty = new ArtSet("screen", "screen", string.Empty, []);
            ArtWriter.WriteAtomically(Path.Combine(previews, "screen_main_menu.svg"), ArtWriter.Preview(empty, backgrounds.Single(b => b.File == "bg_menu"), ScreenLayout.MainMenu(sets)));
            ArtWriter.WriteAtomically(Path.Combine(previews, "screen_selection.svg"), ArtWriter.Preview(empty, backgrounds.Single(b => b.File == "bg_selection"), ScreenLayout.Selection(sets)));
            ArtWriter.WriteAtomically(Path.Combine(previews, "screen_parent_gate.svg"), ArtWriter.Preview(empty, backgrounds.Single(b => b.File == "bg_menu"), ScreenLayout.ParentGate(sets)));
            Console.WriteLine("previews -> " + previews);
        }

        return 0;
    }
}
