using Melodrop.Testing;
using Melodrop.Tools.Packager;

namespace Melodrop.Packaging.Tests;

/// <summary>
/// An artifacts folder of small fake published builds, in a temporary folder whose name has a space in it, as
/// a player's or a build machine's may.
/// </summary>
public sealed class FakeArtifacts : IDisposable
{
    public const string Version = "2.5.1";

    public const string Copyright = "© 2031 Pombo Games";

    public FakeArtifacts()
    {
        Root = Path.Combine(Path.GetTempPath(), "melodrop packaging " + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Packages => Path.Combine(Root, "packages");

    /// <summary>The files of each build, as dotnet publish leaves them, with a native library not executable on disk.</summary>
    public string AddBuild(string runtime)
    {
        var folder = Path.Combine(Root, runtime);
        var (executable, native) = runtime switch
        {
            "win-x64" => ("Melodrop.exe", "raylib.dll"),
            _ when runtime.StartsWith("osx-", StringComparison.Ordinal) => ("Melodrop", "libraylib.dylib"),
            _ => ("Melodrop", "libraylib.so"),
        };
        Write(Path.Combine(folder, executable), "#!/bin/sh\necho fake melodrop\n", (UnixFileMode)0b111_101_101);
        Write(Path.Combine(folder, native), "native", (UnixFileMode)0b110_100_100);
        Write(Path.Combine(folder, "Melodrop.deps.json"), "{}", (UnixFileMode)0b110_100_100);
        Write(Path.Combine(folder, "assets", "fonts", "Note Sans.ttf"), "font", (UnixFileMode)0b110_100_100);
        FakeAssembly.Write(Path.Combine(folder, "Melodrop.dll"), Version + "+0123abcd", Copyright);
        if (runtime.StartsWith("linux-", StringComparison.Ordinal))
        {
            File.Copy(RepositoryPaths.Combine("app", "packaging", "melodrop.desktop"), Path.Combine(folder, "melodrop.desktop"));
            File.Copy(RepositoryPaths.Combine("assets", "art", "titles", "icon.svg"), Path.Combine(folder, "melodrop.svg"));
        }

        return folder;
    }

    public PublishedBuild Open(string runtime)
    {
        AddBuild(runtime);
        return PublishedBuild.Open(Path.Combine(Root, runtime), runtime);
    }

    /// <summary>What the packages folder holds, by name: the packages and nothing half-written beside them.</summary>
    public string[] PackageNames() => Directory.Exists(Packages)
        ? Directory.GetFileSystemEntries(Packages).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal).ToArray()
        : [];

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Write(string path, string text, UnixFileMode mode)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        UnixModes.Set(path, mode);
    }
}
