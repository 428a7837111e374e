namespace Melodrop.Tools.Packager;

/// <summary>
/// melodrop-&lt;version&gt;-linux-x64.tar.gz: one folder melodrop-&lt;version&gt;/ with the published build, its
/// desktop entry and icon, and install.sh, which installs it for the user who runs it.
/// </summary>
public static class LinuxTarball
{
    public static string Write(PublishedBuild build, string packages)
    {
        var top = "melodrop-" + build.Version;
        var layout = new PackageLayout();
        layout.AddFolder(build.Folder, top, build.Executable, "install.sh");
        layout.AddFile(top + "/install.sh", PackagingFiles.InstallScript, UnixModes.Executable);

        var target = Path.Combine(packages, top + "-" + build.Runtime + ".tar.gz");
        AtomicFile.WriteStream(target, stream => TarGzWriter.Write(layout, stream));
        return target;
    }
}
