using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Melodrop.Tools.ContactSheet;

/// <summary>
/// The rules every game picture keeps: no text elements (the native renderer cannot draw them; words come
/// from the font at run time) and a viewBox whose size equals the picture's width and height, because the
/// templates take the viewBox size as the control size.
/// </summary>
public static class SvgRules
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>The first rule the file breaks, or null when it keeps them all.</summary>
    public static string? Check(string path)
    {
        XDocument document;
        try
        {
            document = XDocument.Load(path);
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            return "not readable XML: " + e.Message;
        }

        var root = document.Root;
        if (root is null || root.Name != Svg + "svg")
        {
            return "the root element is not an SVG <svg>";
        }

        if (document.Descendants(Svg + "text").Any())
        {
            return "contains a <text> element";
        }

        var viewBox = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (viewBox is not { Length: 4 })
        {
            return "has no viewBox of four numbers";
        }

        if (!TryNumber(viewBox[2], out var boxWidth) || !TryNumber(viewBox[3], out var boxHeight) ||
            !TryNumber((string?)root.Attribute("width"), out var width) || !TryNumber((string?)root.Attribute("height"), out var height))
        {
            return "width, height or viewBox size is not a plain number";
        }

        return Math.Abs(boxWidth - width) > 0.01 || Math.Abs(boxHeight - height) > 0.01
            ? $"viewBox size {viewBox[2]}x{viewBox[3]} differs from width x height {width}x{height}"
            : null;
    }

    private static bool TryNumber(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
