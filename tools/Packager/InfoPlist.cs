/*
 * Builds the property list as XML in memory, from an ordered list of keys and values, and returns
 * its bytes. The executable and icon names must match the files MacBundle puts in Contents/MacOS
 * and Contents/Resources.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Melodrop.Tools.Packager;

/// <summary>The Info.plist of Melodrop.app: what Finder, the Dock and Launch Services read about the game.</summary>
public static class InfoPlist
{
    public static byte[] Write(string version, string? copyright)
    {
        var values = new List<(string Key, object Value)>
        {
            ("CFBundleIdentifier", "com.pombogames.melodrop"),
            ("CFBundleName", "Melodrop"),
            ("CFBundleDisplayName", "Melodrop"),
            ("CFBundleExecutable", "Melodrop"),
            ("CFBundleIconFile", "melodrop.icns"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            // The oldest macOS .NET 10 runs on.
            ("LSMinimumSystemVersion", "14.0"),
            ("NSHighResolutionCapable", true),
            ("LSApplicationCategoryType", "public.app-category.kids-games"),
        };
        if (copyright is not null)
        {
            values.Add(("NSHumanReadableCopyright", copyright));
        }

        var dict = new XElement("dict");
        foreach (var (key, value) in values)
        {
            // A plist dict pairs each key with the element right after it, so the two are added
            // together. A boolean is an empty element named for its value, <true/> or <false/>;
            // other values must be strings.
            dict.Add(new XElement("key", key), value is bool flag ? new XElement(flag ? "true" : "false") : new XElement("string", value));
        }

        var plist = new XDocument(
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
        using var bytes = new MemoryStream();
        // Disposing the writer flushes its buffer, so the newline added afterwards really comes
        // last. The memory stream stays open, as the writer does not close it by default.
        using (var writer = XmlWriter.Create(bytes, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true, IndentChars = "\t", NewLineChars = "\n" }))
        {
            plist.Save(writer);
        }

        bytes.WriteByte((byte)'\n');
        return bytes.ToArray();
    }
}
