/*
 * Describes one published build and gives the package writers its paths, version and file names.
 * Open checks the runtime, the folder, the required files and the version in that order, so the
 * message names the first problem; packages should be made only from a record it returned. The
 * constructor itself checks nothing.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Melodrop.Tools.Packager;

/// <summary>
/// A folder <c>dotnet publish app -r &lt;runtime&gt;</c> made, checked to hold the game: its executable and
/// <c>Melodrop.dll</c>, whose product version names the packages.
/// </summary>
public sealed partial record PublishedBuild(string Runtime, string Folder, string Version, string? Copyright)
{
    public static readonly IReadOnlyList<string> Runtimes = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    public const string Assembly = "Melodrop.dll";

    public bool IsLinux => Runtime.StartsWith("linux-", StringComparison.Ordinal);

    public bool IsWindows => Runtime.StartsWith("win-", StringComparison.Ordinal);

    public string Executable => IsWindows ? "Melodrop.exe" : "Melodrop";

    /// <summary>The processor part of the runtime: x64, arm64.</summary>
    public string Architecture => Runtime[(Runtime.IndexOf('-') + 1)..];

    /// <summary>
    /// Walks the folder again on each read.
    /// </summary>
    public long Size => new DirectoryInfo(Folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);

    public string PathOf(string name) => Path.Combine(Folder, name);

    public static PublishedBuild Open(string folder, string runtime)
    {
        if (!Runtimes.Contains(runtime))
        {
            throw new PackagingException("unknown runtime " + runtime + ": packages are made for " + string.Join(", ", Runtimes));
        }

        // A provisional record without a version, made so that the checks below can use its
        // Executable and PathOf. The full path keeps it independent of the current directory.
        var published = new PublishedBuild(runtime, Path.GetFullPath(folder), "", null);
        var again = "; publish it with: dotnet publish app -c Release -r " + runtime + " -o " + folder;
        if (!Directory.Exists(folder))
        {
            throw new PackagingException("no published folder " + folder + again);
        }

        // The Linux packages also install the desktop entry and the icon, so a missing one is
        // reported here, before anything is written.
        string[] required = published.IsLinux ? [published.Executable, Assembly, "melodrop.desktop", "melodrop.svg"] : [published.Executable, Assembly];
        foreach (var name in required)
        {
            if (!File.Exists(published.PathOf(name)))
            {
                throw new PackagingException(folder + " is not a published " + runtime + " build of the game: it has no " + name + again);
            }
        }

        var info = FileVersionInfo.GetVersionInfo(published.PathOf(Assembly));
        // Drops build metadata after a plus sign: 1.4.2+abc123 becomes 1.4.2. A missing version
        // becomes empty and fails the check below.
        var version = (info.ProductVersion ?? "").Split('+')[0];
        if (!ThreeNumbers().IsMatch(version))
        {
            var found = string.IsNullOrEmpty(info.ProductVersion) ? "no product version" : "the product version \"" + info.ProductVersion + "\"";
            throw new PackagingException(published.PathOf(Assembly) + " has " + found
                + "; every package needs major.minor.patch, from <Version> in app/Melodrop.App.csproj");
        }

        return published with { Version = version, Copyright = string.IsNullOrWhiteSpace(info.LegalCopyright) ? null : info.LegalCopyright };
    }

    /// <summary>
    /// Exactly three dotted numbers: 1.4.2 passes, while 1.4 and 1.4.2-beta are refused.
    /// </summary>
    [GeneratedRegex(@"^\d+\.\d+\.\d+$")]
    private static partial Regex ThreeNumbers();
}
