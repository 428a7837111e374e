namespace Melodrop.Tools.Packager;

/// <summary>
/// Melodrop-&lt;version&gt;-windows-x64-setup.exe, made by NSIS from app/packaging/installer.nsi: installs for the
/// user who runs it, without administrator rights. Skipped without makensis.
/// </summary>
public static class WindowsInstaller
{
    public static string? Write(PublishedBuild build, string packages, TextWriter log)
    {
        var name = "Melodrop-" + build.Version + "-windows-" + build.Architecture + "-setup.exe";
        if (!ExternalTool.IsInstalled("makensis"))
        {
            log.WriteLine("skipped " + name + ": makensis is not installed (Debian package nsis)");
            return null;
        }

        var script = PackagingFiles.InstallerScript;
        var target = Path.Combine(packages, name);
        // makensis refuses a non-ASCII argument (the copyright sign, a folder's name) unless its locale is UTF-8.
        var utf8 = new Dictionary<string, string> { ["LC_ALL"] = "C.UTF-8" };
        AtomicFile.Write(target, temporary => ExternalTool.Run("makensis", utf8,
            "-V2", "-WX", "-DVERSION=" + build.Version, "-DSOURCE=" + build.Folder, "-DOUTFILE=" + temporary,
            "-DCOPYRIGHT=" + (build.Copyright ?? "Pombo Games"), script));
        return target;
    }
}
