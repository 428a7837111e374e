namespace Melodrop.Tools.Packager;

/// <summary>The DEBIAN/control file of the game's .deb.</summary>
public static class DebianControl
{
    // raylib opens GL and X11 itself, .NET opens ICU and OpenSSL itself: none is linked, so dpkg-shlibdeps would
    // find nothing. ICU and OpenSSL are named by each release's package (Debian 12 and 13, Ubuntu 22.04 to 24.04).
    public const string Depends = "libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1, "
        + "libicu76 | libicu74 | libicu72 | libicu70, libssl3t64 | libssl3";

    public static string Text(string version, long installedKiB) => $"""
        Package: melodrop
        Version: {version}
        Architecture: amd64
        Maintainer: Pombo Games <support@pombogames.com>
        Installed-Size: {installedKiB}
        Depends: {Depends}
        Recommends: libpulse0
        Suggests: ffmpeg
        Section: games
        Priority: optional
        Homepage: https://www.pombogames.com
        Description: musical instruments for children
         Play eleven instruments by touching their keys, strings and pads.

        """;

    /// <summary>What dpkg counts: each file in whole KiB, rounded up, and one for each directory and link.</summary>
    public static long InstalledKiB(PackageLayout layout) =>
        layout.Entries.Sum(entry => entry.Kind == PackageEntryKind.File ? (entry.Size + 1023) / 1024 : 1);
}
