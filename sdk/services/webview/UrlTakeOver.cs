using System.Collections.Immutable;
using Melodrop.Engine.Logging;

namespace Zorvan.WebView;

/// <summary>
/// The links a web view leaves to the app, with the app's handler: made whole and never changed, so the host
/// library's thread reads one consistent set while the main thread publishes the next. Addresses are
/// compared parsed, never as text prefixes: the scheme and host ignore case, the host must be the same host
/// and port, and a path covers only itself and what lies below it ("/path" covers "/path/x", not
/// "/pathology"). An entry of a scheme alone ("myapp://") covers that whole scheme. Empty entries are
/// dropped, as one would cover every link.
/// </summary>
internal sealed class UrlTakeOver
{
    private readonly ImmutableArray<Entry> _entries;

    public UrlTakeOver(IEnumerable<string?> urls, Action<string>? handler)
    {
        var kept = ImmutableArray.CreateBuilder<string>();
        var entries = ImmutableArray.CreateBuilder<Entry>();
        foreach (var url in urls.Distinct(StringComparer.Ordinal))
        {
            if (string.IsNullOrWhiteSpace(url))
            {
                continue;
            }

            if (Entry.Parse(url) is not { } entry)
            {
                Log.Error("WebView >> ignored take-over entry \"" + url + "\": neither an address nor a scheme");
                continue;
            }

            kept.Add(url);
            entries.Add(entry);
        }

        Urls = kept.ToImmutable();
        _entries = entries.ToImmutable();
        Handler = handler;
    }

    /// <summary>The entries kept, distinct and in first-seen order.</summary>
    public ImmutableArray<string> Urls { get; }

    public Action<string>? Handler { get; }

    public bool Covers(string? url)
    {
        if (url is null || SchemeOf(url) is not { } scheme)
        {
            return false;
        }

        // A link that does not parse lies below no address entry, but a scheme entry still covers it.
        var address = Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null;
        foreach (var entry in _entries)
        {
            if (scheme.Equals(entry.Scheme, StringComparison.OrdinalIgnoreCase)
                && (entry.Address is not { } below || (address is not null && IsBelow(address, below))))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsBelow(Uri url, Uri entry)
    {
        if (!url.IdnHost.Equals(entry.IdnHost, StringComparison.OrdinalIgnoreCase) || url.Port != entry.Port)
        {
            return false;
        }

        var path = url.AbsolutePath;
        var prefix = entry.AbsolutePath;
        if (entry.Query.Length > 0)
        {
            // An entry with a query names one address.
            return path == prefix && url.Query == entry.Query;
        }

        return path == prefix
            || (path.StartsWith(prefix, StringComparison.Ordinal) && (prefix.EndsWith('/') || path[prefix.Length] == '/'));
    }

    /// <summary>The text's scheme (letters, digits, "+", "-", "." before the first ":"), or null.</summary>
    private static string? SchemeOf(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon < 1 || !char.IsAsciiLetter(text[0]))
        {
            return null;
        }

        for (var i = 1; i < colon; i++)
        {
            if (!char.IsAsciiLetterOrDigit(text[i]) && text[i] is not ('+' or '-' or '.'))
            {
                return null;
            }
        }

        return text[..colon];
    }

    /// <summary>A scheme alone (no address), or an address with a host.</summary>
    private sealed record Entry(string Scheme, Uri? Address)
    {
        public static Entry? Parse(string text)
        {
            if (SchemeOf(text) is not { } scheme)
            {
                return null;
            }

            var rest = text[(scheme.Length + 1)..];
            if (rest is "" or "//")
            {
                return new Entry(scheme, null);
            }

            return Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Host.Length > 0
                ? new Entry(scheme, address)
                : null;
        }
    }
}
