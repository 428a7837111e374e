namespace Melodrop.Tools.ContactSheet;

/// <summary>
/// Rasterises every SVG under a folder into one PNG grid so the art can be reviewed at a glance.
/// Usage: ContactSheet &lt;svg folder&gt; &lt;output.png&gt; [cell size in px, default 256]
/// Cells are numbered row by row from 0; the index → file list goes to stdout.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: ContactSheet <svg folder> <output.png> [cell size]");
            return 2;
        }

        var folder = args[0];
        var output = args[1];
        var cellSize = 256;
        if (args.Length == 3 && (!int.TryParse(args[2], out cellSize) || cellSize is < 32 or > 2048))
        {
            Console.Error.WriteLine("cell size must be a whole number from 32 to 2048: " + args[2]);
            return 2;
        }

        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine("no such folder: " + folder);
            return 2;
        }

        var files = Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
        {
            Console.Error.WriteLine("no SVG files under " + folder);
            return 2;
        }

        var sheet = new SheetRenderer(cellSize, files.Count);
        var failures = 0;
        for (var i = 0; i < files.Count; i++)
        {
            var path = Path.Combine(folder, files[i]);
            var result = SvgRules.Check(path) is { } problem ? sheet.Fail(i, problem) : sheet.Draw(i, path);
            if (result.Error is not null)
            {
                failures++;
            }

            Console.WriteLine($"{i,4}  r{i / sheet.Columns,-2} c{i % sheet.Columns,-2}  {files[i]}  {result.Describe()}");
        }

        sheet.Save(output);
        Console.WriteLine($"{files.Count} pictures, {failures} failed, {sheet.Columns} columns -> {output}");
        return failures == 0 ? 0 : 1;
    }
}
