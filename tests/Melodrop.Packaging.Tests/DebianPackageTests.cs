/*
 * Writes a Debian package from a fake linux-x64 build and reads it back with dpkg-deb, once for
 * the control fields and once for the list of contents. Fields and ContentsLine turn the two
 * printouts into dictionaries, which are compared whole, so an extra entry fails as surely as a
 * missing one.
 */
using System.Text.RegularExpressions;
using Melodrop.Tools.Packager;

namespace Melodrop.Packaging.Tests;

public sealed partial class DebianPackageTests
{
    [SkippableFact]
    public void Deb_HasTheControlFieldsAndTheFilesWhereDebianLooks()
    {
        Skip.IfNot(ExternalTool.IsInstalled("dpkg-deb"), "dpkg-deb is not installed");
        using var artifacts = new FakeArtifacts();
        var deb = DebianPackage.Write(artifacts.Open("linux-x64"), artifacts.Packages, TextWriter.Null)!;

        // The fake assembly carries 2.5.1+0123abcd; the part from the plus on must not reach the
        // package name. The runtime linux-x64 becomes Debian's amd64.
        Assert.Equal(["melodrop_2.5.1_amd64.deb"], artifacts.PackageNames());
        var fields = Fields(ExternalTool.Run("dpkg-deb", "-f", deb));
        // The size depends on the files packed, so it only has to be positive and is then taken
        // out before the exact comparison.
        Assert.True(int.Parse(fields["Installed-Size"]) > 0);
        fields.Remove("Installed-Size");
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["Package"] = "melodrop",
                ["Version"] = "2.5.1",
                ["Architecture"] = "amd64",
                ["Maintainer"] = "Pombo Games <support@pombogames.com>",
                ["Depends"] = "libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1, libicu76 | libicu74 | libicu72 | libicu70, libssl3t64 | libssl3",
                ["Recommends"] = "libpulse0",
                ["Suggests"] = "ffmpeg",
                ["Section"] = "games",
                ["Priority"] = "optional",
                ["Homepage"] = "https://www.pombogames.com",
                ["Description"] = "musical instruments for children\n Play eleven instruments by touching their keys, strings and pads.",
            },
            fields);

        // The modes belong to the package, not to the disk: the fake build leaves libraylib.so as
        // rw-r--r--, and it still has to arrive executable.
        const string rwx = "rwxr-xr-x", rw = "rw-r--r--";
        var expected = new Dictionary<string, string>
        {
            [""] = "d" + rwx,
            ["usr/"] = "d" + rwx,
            ["usr/bin/"] = "d" + rwx,
            ["usr/bin/melodrop"] = "lrwxrwxrwx -> ../lib/melodrop/Melodrop",
            ["usr/lib/"] = "d" + rwx,
            ["usr/lib/melodrop/"] = "d" + rwx,
            ["usr/lib/melodrop/Melodrop"] = "-" + rwx,
            ["usr/lib/melodrop/Melodrop.deps.json"] = "-" + rw,
            ["usr/lib/melodrop/Melodrop.dll"] = "-" + rw,
            ["usr/lib/melodrop/assets/"] = "d" + rwx,
            ["usr/lib/melodrop/assets/fonts/"] = "d" + rwx,
            ["usr/lib/melodrop/assets/fonts/Note Sans.ttf"] = "-" + rw,
            ["usr/lib/melodrop/libraylib.so"] = "-" + rwx,
            ["usr/share/"] = "d" + rwx,
            ["usr/share/applications/"] = "d" + rwx,
            ["usr/share/applications/melodrop.desktop"] = "-" + rw,
            ["usr/share/icons/"] = "d" + rwx,
            ["usr/share/icons/hicolor/"] = "d" + rwx,
            ["usr/share/icons/hicolor/scalable/"] = "d" + rwx,
            ["usr/share/icons/hicolor/scalable/apps/"] = "d" + rwx,
            ["usr/share/icons/hicolor/scalable/apps/melodrop.svg"] = "-" + rw,
        };
        // The expression splits a line into mode, owner, path and link target, and the path may
        // contain spaces, as "Note Sans.ttf" does. A line it cannot read gives empty groups and so
        // fails the owner check below.
        var listed = ExternalTool.Run("dpkg-deb", "-c", deb).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => ContentsLine().Match(line)).ToList();
        Assert.All(listed, line => Assert.Equal("root/root", line.Groups["owner"].Value));
        // The leading "./" is not part of the path, so the package's root has the key "". For the
        // symbolic link the target is joined to the mode, giving "lrwxrwxrwx ->
        // ../lib/melodrop/Melodrop".
        Assert.Equal(expected, listed.ToDictionary(line => line.Groups["path"].Value, line => line.Groups["mode"].Value + line.Groups["link"].Value));
    }

    /// <summary>The control fields dpkg-deb -f prints; a continued field keeps its lines.</summary>
    private static Dictionary<string, string> Fields(string control)
    {
        var fields = new Dictionary<string, string>();
        var last = "";
        foreach (var line in control.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line starting with a space continues the field before it and keeps that space,
            // which is why the expected Description has "\n Play". The first line has to be a
            // field, or there is nothing to add to.
            if (line.StartsWith(' '))
            {
                fields[last] += "\n" + line;
                continue;
            }

            // Only the first colon separates name and value, so the address in Homepage keeps its
            // own. A field that came twice would make Add throw.
            var colon = line.IndexOf(':');
            last = line[..colon];
            fields.Add(last, line[(colon + 1)..].Trim());
        }

        return fields;
    }

    // drwxr-xr-x root/root         0 2027-01-04 16:14 ./usr/bin/
    [GeneratedRegex(@"^(?<mode>\S+) (?<owner>\S+) +\d+ \S+ \S+ \./(?<path>.*?)(?<link> -> .*)?$")]
    private static partial Regex ContentsLine();
}
