/*
 * Writes the Linux tarball from a fake build and reads it back entry by entry. The names and modes
 * must match a full expected table, so a missing file, a stray one or a wrong permission fails
 * alike. Owners and the text of the install script are checked from the same entries.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Melodrop.Testing;
using Melodrop.Tools.Packager;
using static Melodrop.Packaging.Tests.PackageModes;

namespace Melodrop.Packaging.Tests;

public sealed class LinuxTarballTests
{
    [Fact]
    public void Tarball_HoldsOneFolderWithTheBuildAndItsInstallScript()
    {
        using var artifacts = new FakeArtifacts();
        var tarball = LinuxTarball.Write(artifacts.Open("linux-x64"), artifacts.Packages);

        Assert.Equal(["melodrop-2.5.1-linux-x64.tar.gz"], artifacts.PackageNames());
        var entries = new Dictionary<string, TarEntry>();
        using (var reader = new TarReader(new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress)))
        {
            // copyData keeps each entry's content in memory; without it the install script could
            // not be read below, after the reader has moved on and been disposed.
            while (reader.GetNextEntry(copyData: true) is { } entry)
            {
                // Add throws on a repeated name, so a duplicate entry fails the test.
                entries.Add(entry.Name, entry);
            }
        }

        const string top = "melodrop-2.5.1/";
        Assert.Equal(
            new Dictionary<string, UnixFileMode>
            {
                [top] = Executable,
                [top + "Melodrop"] = Executable,
                [top + "Melodrop.deps.json"] = Regular,
                [top + "Melodrop.dll"] = Regular,
                [top + "assets/"] = Executable,
                [top + "assets/fonts/"] = Executable,
                [top + "assets/fonts/Note Sans.ttf"] = Regular,
                [top + "install.sh"] = Executable,
                [top + "libraylib.so"] = Executable,
                [top + "melodrop.desktop"] = Regular,
                [top + "melodrop.svg"] = Regular,
            },
            entries.ToDictionary(pair => pair.Key, pair => pair.Value.Mode));
        // Root's ids, not those of the account that built the package.
        Assert.All(entries.Values, entry => Assert.Equal((0, 0), (entry.Uid, entry.Gid)));
        using var script = new StreamReader(entries[top + "install.sh"].DataStream!);
        Assert.Equal(File.ReadAllText(RepositoryPaths.Combine("app", "packaging", "install.sh")), script.ReadToEnd());
    }
}
