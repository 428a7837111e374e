/*
 * Builds up the text of an SVG in two buffers: drawing calls append elements to the body, while
 * gradients and clip paths go to the defs and come back as url(#id) strings for use in attributes.
 * Asking for a gradient can therefore change the defs, so Defs and Body are complete only after
 * drawing has finished. N formats coordinates for this class and for the drawing classes.
 */
using System.Globalization;
using System.Text;

namespace Melodrop.Tools.ArtGen;

/// <summary>
/// Collects the defs and body of one SVG file. Gradient ids carry the file's prefix so that previews can
/// put several files into one document without clashes.
/// </summary>
public sealed class SvgDoc
{
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    /// <summary>
    /// Maps a gradient's kind, geometry and colours to its url, so repeated requests share one
    /// definition.
    /// </summary>
    private readonly Dictionary<string, string> _gradients = new(StringComparer.Ordinal);
    private readonly string _prefix;
    /// <summary>
    /// One counter serves gradients and clip paths alike, so ids stay unique within the document.
    /// </summary>
    private int _next;

    public SvgDoc(string prefix) => _prefix = prefix;

    public string Defs => _defs.ToString();

    public string Body => _body.ToString();

    public static string N(double value)
    {
        // One decimal is enough for coordinates but coarse for small factors: 0.387 becomes 0.4.
        // Callers that need more precision must format the value themselves.
        var rounded = Math.Round(value, 1);
        // Replaces negative zero, which a value such as -0.04 rounds to, so that "-0" is not
        // written.
        return (rounded == 0 ? 0 : rounded).ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The text goes in as it is, without escaping, so callers must pass well-formed markup.
    /// </summary>
    public void Add(string element) => _body.Append(element).Append('\n');

    /// <summary>
    /// Needs a matching Close; the nesting is not checked.
    /// </summary>
    public void Open(string transform) => Add($"<g transform=\"{transform}\">");

    public void OpenOpacity(double opacity) => Add($"<g opacity=\"{N(opacity)}\">");

    public void Close() => Add("</g>");

    /// <summary>Top-to-bottom linear gradient through the given stops (evenly spaced).</summary>
    public string Vertical(params string[] colors) => Linear(0, 0, 0, 1, colors);

    public string Horizontal(params string[] colors) => Linear(0, 0, 1, 0, colors);

    public string Linear(double x1, double y1, double x2, double y2, params string[] colors)
    {
        // The leading letter keeps linear and radial keys apart.
        var key = $"L{x1},{y1},{x2},{y2}:{string.Join(',', colors)}";
        if (_gradients.TryGetValue(key, out var url))
        {
            return url;
        }

        var id = NewId("l");
        _defs.Append($"<linearGradient id=\"{id}\" x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\">");
        AppendStops(colors);
        _defs.Append("</linearGradient>\n");
        url = $"url(#{id})";
        _gradients[key] = url;
        return url;
    }

    /// <summary>Radial gradient in the shape's bounding box; colours may carry an opacity as "#rrggbb/0.5".</summary>
    public string Radial(double cx, double cy, double r, params string[] colors)
    {
        var key = $"R{cx},{cy},{r}:{string.Join(',', colors)}";
        if (_gradients.TryGetValue(key, out var url))
        {
            return url;
        }

        var id = NewId("r");
        // Percentages keep two decimals of the fraction: 0.35 is written as 35%, where N alone
        // would leave one decimal.
        _defs.Append($"<radialGradient id=\"{id}\" cx=\"{N(cx * 100)}%\" cy=\"{N(cy * 100)}%\" r=\"{N(r * 100)}%\">");
        AppendStops(colors);
        _defs.Append("</radialGradient>\n");
        url = $"url(#{id})";
        _gradients[key] = url;
        return url;
    }

    /// <summary>A clip path from path data; returns the clip-path attribute value.</summary>
    public string Clip(string pathData)
    {
        // Clip paths are not cached, so each call adds a definition.
        var id = NewId("c");
        _defs.Append($"<clipPath id=\"{id}\"><path d=\"{pathData}\"/></clipPath>\n");
        return $"url(#{id})";
    }

    private string NewId(string kind) => $"{_prefix}-{kind}{_next++}";

    private void AppendStops(string[] colors)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            // A single colour would divide zero by zero and write NaN, so it gets offset 0. Three
            // colours land at 0, 50 and 100%.
            var offset = colors.Length == 1 ? 0 : i * 100.0 / (colors.Length - 1);
            var parts = colors[i].Split('/');
            // The opacity is copied as written, so 0.85 keeps both decimals.
            var opacity = parts.Length > 1 ? $" stop-opacity=\"{parts[1]}\"" : string.Empty;
            _defs.Append($"<stop offset=\"{N(offset)}%\" stop-color=\"{parts[0]}\"{opacity}/>");
        }
    }
}
