namespace Melodrop.Tools.Packager;

/// <summary>Melodrop-&lt;version&gt;-windows-x64.zip: the published build in one folder Melodrop/, to run where it is unpacked.</summary>
public static class WindowsZip
{
    public static string Write(PublishedBuild build, string packages)
    {
        var layout = new PackageLayout();
        layout.AddFolder(build.Folder, "Melodrop", build.Executable);
        var target = Path.Combine(packages, "Melodrop-" + build.Version + "-windows-" + build.Architecture + ".zip");
        AtomicFile.WriteStream(target, stream => ZipWriter.Write(layout, stream));
        return target;
    }
}
