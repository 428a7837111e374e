namespace Melodrop.Tools.Packager;

/// <summary>The files of app/packaging the packages carry, copied beside the Packager when it is built.</summary>
public static class PackagingFiles
{
    public static string InstallScript => Find("install.sh");

    public static string InstallerScript => Find("installer.nsi");

    public static string MacIcon => Find("melodrop.icns");

    private static string Find(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "packaging", name);
        return File.Exists(path) ? path : throw new PackagingException(name + " is not beside the Packager (" + path + "): build tools/Packager again");
    }
}
