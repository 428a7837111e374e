/*
 * Checks the zipped macOS app bundles in two tests. The first packages both Mac builds in one run
 * and compares each zip's names, modes and origin system, then two of its files, with what is
 * expected. The second writes a single bundle and parses its Info.plist into a dictionary. Both
 * read file contents through the same helpers, which unpack an entry into memory.
 */
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using Melodrop.Testing;
using Melodrop.Tools.Packager;
using static Melodrop.Packaging.Tests.PackageModes;

namespace Melodrop.Packaging.Tests;

public sealed class MacBundleTests
{
    [Fact]
    public void Run_WithBothMacBuilds_ZipsAnAppBundleForEach()
    {
        using var artifacts = new FakeArtifacts();
        artifacts.AddBuild("osx-arm64");
        artifacts.AddBuild("osx-x64");

        ArtifactsPackager.Run(artifacts.Root, [], TextWriter.Null);

        Assert.Equal(["Melodrop-2.5.1-macos-arm64.zip", "Melodrop-2.5.1-macos-x64.zip"], artifacts.PackageNames());
        // Both architectures must have the same layout, so one expected table serves for both
        // zips.
        foreach (var zip in Directory.GetFiles(artifacts.Packages))
        {
            const string contents = "Melodrop.app/Contents/";
            var modes = ZipFacts.Modes(zip);
            // Folders have entries of their own, with names ending in a slash, so their modes are
            // compared too.
            Assert.Equal(
                new Dictionary<string, UnixFileMode>
                {
                    ["Melodrop.app/"] = Executable,
                    [contents] = Executable,
                    [contents + "Info.plist"] = Regular,
                    [contents + "PkgInfo"] = Regular,
                    [contents + "MacOS/"] = Executable,
                    [contents + "MacOS/Melodrop"] = Executable,
                    [contents + "MacOS/Melodrop.deps.json"] = Regular,
                    [contents + "MacOS/Melodrop.dll"] = Regular,
                    [contents + "MacOS/assets/"] = Executable,
                    [contents + "MacOS/assets/fonts/"] = Executable,
                    [contents + "MacOS/assets/fonts/Note Sans.ttf"] = Regular,
                    [contents + "MacOS/libraylib.dylib"] = Executable,
                    [contents + "Resources/"] = Executable,
                    [contents + "Resources/melodrop.icns"] = Regular,
                },
                modes);
            // Without "made on unix" readers ignore the modes, and Finder unpacks an executable that will not start.
            Assert.Equal(new byte[] { 3 }, ZipFacts.MadeBy(zip));

            using var archive = ZipFile.OpenRead(zip);
            // Four characters of type and four of creator, with no line break or byte order mark:
            // decoding keeps either one, and the strings would then differ.
            Assert.Equal("APPL????", Text(archive, contents + "PkgInfo"));
            Assert.Equal(File.ReadAllBytes(RepositoryPaths.Combine("app", "packaging", "melodrop.icns")), Bytes(archive, contents + "Resources/melodrop.icns"));
        }
    }

    [Fact]
    public void InfoPlist_NamesTheBundleItsExecutableIconAndVersion()
    {
        using var artifacts = new FakeArtifacts();
        var build = artifacts.Open("osx-arm64");
        using var archive = ZipFile.OpenRead(MacBundle.Write(build, artifacts.Packages));

        var plist = XDocument.Parse(Text(archive, "Melodrop.app/Contents/Info.plist"));

        Assert.Equal("-//Apple//DTD PLIST 1.0//EN", plist.DocumentType?.PublicId);
        Assert.Equal("1.0", plist.Root?.Attribute("version")?.Value);
        var items = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict is a flat run of key, value, key, value: even positions must be key
        // elements, and odd ones hold the values.
        var keys = items.Where((_, i) => i % 2 == 0).Select(key => { Assert.Equal("key", key.Name.LocalName); return key.Value; }).ToList();
        // Anything but a string is recorded by its element name in angle brackets, so a boolean,
        // which has no text, stays distinct from the string "true".
        var values = items.Where((_, i) => i % 2 == 1).Select(value => value.Name.LocalName == "string" ? value.Value : "<" + value.Name.LocalName + "/>");
        // A repeated key is still well-formed XML but would make ToDictionary below throw, so it
        // is caught here by comparing counts.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["CFBundleIdentifier"] = "com.pombogames.melodrop",
                ["CFBundleName"] = "Melodrop",
                ["CFBundleDisplayName"] = "Melodrop",
                ["CFBundleExecutable"] = "Melodrop",
                ["CFBundleIconFile"] = "melodrop.icns",
                ["CFBundlePackageType"] = "APPL",
                ["CFBundleShortVersionString"] = FakeArtifacts.Version,
                ["CFBundleVersion"] = FakeArtifacts.Version,
                ["CFBundleInfoDictionaryVersion"] = "6.0",
                ["LSMinimumSystemVersion"] = "14.0",
                ["NSHighResolutionCapable"] = "<true/>",
                ["LSApplicationCategoryType"] = "public.app-category.kids-games",
                ["NSHumanReadableCopyright"] = FakeArtifacts.Copyright,
            },
            keys.Zip(values).ToDictionary(pair => pair.First, pair => pair.Second));
    }

    /// <summary>
    /// GetEntry returns null for a missing entry, so the test then ends in a
    /// NullReferenceException. The entry unpacks as it is read, so it is copied to its end into
    /// memory.
    /// </summary>
    private static byte[] Bytes(ZipArchive archive, string name)
    {
        using var stream = archive.GetEntry(name)!.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static string Text(ZipArchive archive, string name) => Encoding.UTF8.GetString(Bytes(archive, name));
}
