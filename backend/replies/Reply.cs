using System.Text;

namespace Melodrop.Backend;

/// <summary>
/// How a route answers instead of (or on top of) its own document: made by the factory methods and
/// given to <see cref="RouteControl.Reply"/>. <see cref="After"/> delays any of them.
/// </summary>
public sealed record Reply
{
    /// <summary>A captive portal's sign-in page: what a hotel Wi-Fi answers, with 200, for any address.</summary>
    public const string CaptivePortalPage =
        "<!DOCTYPE html><html><head><title>Sign in to Wi-Fi</title></head>"
        + "<body><h1>Welcome!</h1><p>Please accept the terms of use to connect.</p>"
        + "<form method=\"post\" action=\"/login\"><button>Connect</button></form></body></html>";

    private const string PlainText = "text/plain; charset=utf-8";
    private const string JsonType = "application/json; charset=utf-8";

    private Reply()
    {
    }

    /// <summary>Time before anything is sent (not even the status line).</summary>
    public TimeSpan Delay { get; private init; }

    /// <summary>The route's own document, as without any reply set.</summary>
    public static Reply Normal { get; } = new();

    internal ReplyKind Kind { get; private init; } = ReplyKind.Own;

    internal int StatusCode { get; private init; } = 200;

    internal string ContentType { get; private init; } = PlainText;

    /// <summary>The body of the n-th use of this reply (n from 1).</summary>
    internal Func<int, byte[]> Body { get; private init; } = _ => [];

    internal long Length { get; private init; }

    internal byte[] Head { get; private init; } = [];

    internal byte[] Tail { get; private init; } = [];

    internal bool DeclareLength { get; private init; } = true;

    internal string Location { get; private init; } = "";

    /// <summary>The route's own document after <paramref name="delay"/>: a server that stalls.</summary>
    public static Reply Stall(TimeSpan delay) => Normal.After(delay);

    /// <summary>A status code with a short text body (empty unless given).</summary>
    public static Reply Status(int statusCode, string body = "") => Text(body, PlainText, statusCode);

    public static Reply Text(string text, string contentType = PlainText, int statusCode = 200) =>
        Bytes(Encoding.UTF8.GetBytes(text), contentType, statusCode);

    public static Reply Json(string json, int statusCode = 200) => Text(json, JsonType, statusCode);

    /// <summary>An HTML page with 200, by default <see cref="CaptivePortalPage"/>.</summary>
    public static Reply Html(string html = CaptivePortalPage) => Text(html, "text/html; charset=utf-8");

    public static Reply Bytes(byte[] bytes, string contentType = "application/octet-stream", int statusCode = 200)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new Reply { Kind = ReplyKind.Body, Body = _ => bytes, ContentType = contentType, StatusCode = statusCode };
    }

    /// <summary>Bytes that are neither UTF-8 text nor JSON, under a JSON content type.</summary>
    public static Reply Garbage(int length = 64)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
        {
            bytes[i] = (byte)(0xC0 | (i * 37 % 64));
        }

        return Bytes(bytes, JsonType);
    }

    /// <summary>A different text each time: <paramref name="text"/> gets 1 for the first use, 2 for the next…</summary>
    public static Reply Changing(Func<int, string> text, string contentType = PlainText)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new Reply { Kind = ReplyKind.Body, Body = n => Encoding.UTF8.GetBytes(text(n)), ContentType = contentType };
    }

    /// <summary>The route's own document cut after <paramref name="bytes"/> bytes, sent as a complete reply.</summary>
    public static Reply Truncated(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        return new Reply { Kind = ReplyKind.Truncated, Length = bytes };
    }

    /// <summary>The route's own document with its whole length announced, then the connection dropped after
    /// <paramref name="afterBytes"/> bytes.</summary>
    public static Reply Disconnect(int afterBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(afterBytes);
        return new Reply { Kind = ReplyKind.Disconnect, Length = afterBytes };
    }

    /// <summary>
    /// A body of exactly <paramref name="length"/> bytes: <paramref name="head"/>, then filler, streamed
    /// without being held in memory. Without <paramref name="declareLength"/> it goes chunked, so only
    /// counting the bytes tells the size.
    /// </summary>
    public static Reply OfSize(long length, string contentType = "application/octet-stream", byte[]? head = null, bool declareLength = true) =>
        Sized(length, contentType, head ?? [], [], declareLength);

    /// <summary>A valid JSON object of exactly <paramref name="length"/> bytes.</summary>
    public static Reply JsonOfSize(long length, bool declareLength = true) =>
        Sized(length, JsonType, Encoding.UTF8.GetBytes("{\"padding\":\""), Encoding.UTF8.GetBytes("\"}"), declareLength);

    /// <summary>A redirect to any address, a file:// one included.</summary>
    public static Reply Redirect(string location, int statusCode = 302)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (statusCode is < 300 or > 399)
        {
            throw new ArgumentOutOfRangeException(nameof(statusCode), statusCode, "a redirect's status is 3xx");
        }

        return new Reply { Kind = ReplyKind.Redirect, Location = location, StatusCode = statusCode };
    }

    /// <summary>This reply, sent after <paramref name="delay"/>.</summary>
    public Reply After(TimeSpan delay)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        return this with { Delay = delay };
    }

    private static Reply Sized(long length, string contentType, byte[] head, byte[] tail, bool declareLength)
    {
        if (length < head.Length + tail.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "shorter than the body's fixed start and end");
        }

        return new Reply { Kind = ReplyKind.Sized, Length = length, ContentType = contentType, Head = head, Tail = tail, DeclareLength = declareLength };
    }
}
