/*
 * Lays out the app bundle from generated metadata, the published folder and the icon, then zips it
 * through a temporary file. Parent directories such as Melodrop.app/Contents are added by the
 * layout itself.
 */
using System.Text;

namespace Melodrop.Tools.Packager;

/// <summary>
/// Melodrop-&lt;version&gt;-macos-&lt;arch&gt;.zip holding Melodrop.app, unsigned. The whole published folder goes in
/// Contents/MacOS, because the game finds its assets beside its executable.
/// </summary>
public static class MacBundle
{
    public static string Write(PublishedBuild build, string packages)
    {
        var layout = Layout(build);
        // For version 1.4.2 and runtime osx-arm64 this is Melodrop-1.4.2-macos-arm64.zip.
        var target = Path.Combine(packages, "Melodrop-" + build.Version + "-macos-" + build.Architecture + ".zip");
        AtomicFile.WriteStream(target, stream => ZipWriter.Write(layout, stream));
        return target;
    }

    public static PackageLayout Layout(PublishedBuild build)
    {
        var layout = new PackageLayout();
        layout.AddBytes("Melodrop.app/Contents/Info.plist", InfoPlist.Write(build.Version, build.Copyright), UnixModes.Regular);
        // The first four characters repeat the CFBundlePackageType value in Info.plist; keep them
        // the same.
        layout.AddBytes("Melodrop.app/Contents/PkgInfo", Encoding.ASCII.GetBytes("APPL????"), UnixModes.Regular);
        layout.AddFolder(build.Folder, "Melodrop.app/Contents/MacOS", build.Executable);
        layout.AddFile("Melodrop.app/Contents/Resources/melodrop.icns", PackagingFiles.MacIcon, UnixModes.Regular);
        return layout;
    }
}
