/*
 * Runs the Linux install script for real, from an unpacked tarball, against a home folder made for
 * the test. The test installs twice, checks the files, link and desktop entry that result, then
 * uninstalls with the installed copy of the script. Two files planted before the first install
 * must survive to the end, which shows that the uninstall spares what the installer did not put
 * there.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Melodrop.Tools.Packager;

namespace Melodrop.Packaging.Tests;

public sealed class InstallScriptTests
{
    [Fact]
    public void InstallScript_InstallsForOneUserAndUninstallsExactlyThat()
    {
        using var artifacts = new FakeArtifacts();
        var tarball = LinuxTarball.Write(artifacts.Open("linux-x64"), artifacts.Packages);
        // The spaces here and in the home folder's name make the script fail if it leaves one of
        // these paths unquoted.
        var unpacked = Path.Combine(artifacts.Root, "un packed");
        Directory.CreateDirectory(unpacked);
        TarFile.ExtractToDirectory(new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress), unpacked, overwriteFiles: false);

        var home = Path.Combine(artifacts.Root, "a home");
        var lib = Path.Combine(home, ".local", "lib", "melodrop");
        var command = Path.Combine(home, ".local", "bin", "melodrop");
        var entry = Path.Combine(home, ".local", "share", "applications", "melodrop.desktop");
        var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", "scalable", "apps", "melodrop.svg");
        var theirs = Path.Combine(home, ".local", "bin", "theirs");
        var settings = Path.Combine(home, ".local", "share", "Melodrop", "settings.json");
        foreach (var kept in new[] { theirs, settings })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.WriteAllText(kept, "kept");
        }

        // HOME sends the install into the test's own folder, and a PATH without .local/bin is what
        // brings out the warning checked below.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin" };
        var script = Path.Combine(unpacked, "melodrop-2.5.1", "install.sh");
        ExternalTool.Run(script, environment);
        // Again, as an update over the first install: the folder is replaced, not nested inside it.
        var said = ExternalTool.Run(script, environment);

        Assert.Equal("fake melodrop\n", ExternalTool.Run(command, environment));
        Assert.Equal(Path.Combine(lib, "Melodrop"), new FileInfo(command).LinkTarget);
        Assert.True(File.Exists(Path.Combine(lib, "assets", "fonts", "Note Sans.ttf")));
        Assert.False(Directory.Exists(Path.Combine(lib, "melodrop-2.5.1")));
        // Nothing may remain beside the folder, such as a staging or backup copy from the update.
        Assert.Equal(["melodrop"], Directory.GetFileSystemEntries(Path.GetDirectoryName(lib)!).Select(Path.GetFileName));
        Assert.Contains("Exec=melodrop\n", File.ReadAllText(entry));
        Assert.Equal(File.ReadAllBytes(Path.Combine(artifacts.Root, "linux-x64", "melodrop.svg")), File.ReadAllBytes(icon));
        Assert.Contains(".local/bin is not on PATH", said);

        ExternalTool.Run(Path.Combine(lib, "install.sh"), environment, "--uninstall");

        Assert.All(new[] { lib, command, entry, icon }, path => Assert.False(Path.Exists(path), path + " is left"));
        // LinkTarget reads the link itself, so a link left dangling after its target was deleted
        // is caught too.
        Assert.False(File.Exists(command) || new FileInfo(command).LinkTarget is not null);
        Assert.All(new[] { theirs, settings }, path => Assert.Equal("kept", File.ReadAllText(path)));
    }
}
