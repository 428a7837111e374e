using System.Buffers;
using System.Net.Http.Headers;
using System.Security.Authentication;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Threading;

namespace Melodrop.Engine.Net;

/// <summary>
/// One HTTP(S) or local-file request on the standard HTTP client. It transfers on a worker; its result
/// becomes visible on the main thread at the start of a frame, all at once (<see cref="IsDone"/> last), so a
/// routine can <c>yield return</c> it and then read it. Every request completes: failures never throw at
/// the caller, they show in <see cref="Error"/>, which is empty on success.
/// <para>Options, set before <see cref="Send"/> (setting one later throws):</para>
/// <list type="table">
/// <item><term><see cref="TimeoutSeconds"/></term><description>The whole transfer (connect, headers, body,
/// redirects) ends with "Request timeout" after this many seconds of the engine's clock
/// (<see cref="GameEngine.TimeProvider"/>, so a headless test reaches it by advancing frames). 0, the
/// default, means <see cref="DefaultTimeoutSeconds"/>; there is no request without a limit.</description></item>
/// <item><term><see cref="MaxResponseBytes"/></term><description>A body larger than this (announced or
/// received) ends the transfer with "Reply larger than N bytes: url"; default
/// <see cref="DefaultMaxResponseBytes"/>.</description></item>
/// <item><term><see cref="RedirectLimit"/></term><description>How many redirects (301, 302, 303, 307, 308)
/// are followed, 0 to <see cref="MaxRedirects"/> (the default). Redirects go only to http or https, never
/// from https to http, and only to the same host unless <see cref="RedirectToOtherHosts"/> is set; any other
/// redirect ends the transfer with "Redirect refused, …". A 303, or a 301/302 after a POST, continues as a
/// GET without the form.</description></item>
/// <item><term><see cref="AllowLocalFile"/></term><description>A file:// address is read only when this is
/// set, so an address named by a server can never copy a local file. Redirects never lead to files.</description></item>
/// <item><term><see cref="CertificateHandler"/></term><description>The server-certificate check; null uses
/// the engine's (the platform's full validation).</description></item>
/// </list>
/// Addresses that servers hand over are checked with <see cref="WebAddress.IsHttpsOrLoopbackHttp(string?)"/>
/// before they are requested.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    /// <summary>The time-out of a request that sets none: the usual limit of HTTP clients.</summary>
    public const int DefaultTimeoutSeconds = 100;

    public const long DefaultMaxResponseBytes = 32L * 1024 * 1024;

    public const int MaxRedirects = 5;

    /// <summary>Pictures larger than this on a side are refused before they are decoded.</summary>
    public const int MaxTextureSide = 8192;

    private readonly WebForm? _form;
    private readonly bool _texture;
    private readonly CancellationTokenSource _abort = new();
    private Task _transfer = Task.CompletedTask;
    private byte[] _bytes = [];
    private string? _text;
    private int _timeoutSeconds;
    private long _maxResponseBytes = DefaultMaxResponseBytes;
    private int _redirectLimit = MaxRedirects;
    private bool _redirectToOtherHosts;
    private bool _allowLocalFile;
    private CertificateHandler? _certificateHandler;

    private WebRequest(string url, WebRequestMethod method, WebForm? form, bool texture)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _form = form;
        _texture = texture;
    }

    public string Url { get; }

    public WebRequestMethod Method { get; }

    /// <summary>Seconds of the engine's clock before the request gives up; 0 means <see cref="DefaultTimeoutSeconds"/>.</summary>
    public int TimeoutSeconds
    {
        get => _timeoutSeconds;
        set => _timeoutSeconds = Unsent(value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a time-out is 0 (the default) or more seconds"));
    }

    /// <summary>The largest body accepted, in bytes.</summary>
    public long MaxResponseBytes
    {
        get => _maxResponseBytes;
        set => _maxResponseBytes = Unsent(value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the reply-size cap is at least 1 byte"));
    }

    /// <summary>Redirects followed, 0 to <see cref="MaxRedirects"/>.</summary>
    public int RedirectLimit
    {
        get => _redirectLimit;
        set => _redirectLimit = Unsent(value is >= 0 and <= MaxRedirects ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "redirects followed are 0 to " + MaxRedirects));
    }

    /// <summary>Whether redirects may lead to another host than the one asked.</summary>
    public bool RedirectToOtherHosts
    {
        get => _redirectToOtherHosts;
        set => _redirectToOtherHosts = Unsent(value);
    }

    /// <summary>Whether a file:// address is read; off by default.</summary>
    public bool AllowLocalFile
    {
        get => _allowLocalFile;
        set => _allowLocalFile = Unsent(value);
    }

    /// <summary>The server-certificate check; null uses the engine's (the platform's full validation).</summary>
    public CertificateHandler? CertificateHandler
    {
        get => _certificateHandler;
        set => _certificateHandler = Unsent(value);
    }

    public bool IsSent { get; private set; }

    /// <summary>True from the frame in which the result arrived on the main thread.</summary>
    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>HTTP status code of the last response; 0 when none arrived (and for files).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The downloaded body (also of an error response).</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The body as text: UTF-8 unless it starts with another encoding's byte-order mark.</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>The decoded picture of a texture request that succeeded.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Raised on the main thread when the result has arrived.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>Completes once the result has been handed to the main thread (the next frame shows it).</summary>
    internal Task Transfer => _transfer;

    public static WebRequest Get(string url) => new(url, WebRequestMethod.Get, null, texture: false);

    public static WebRequest Head(string url, int timeoutSeconds = 0) => new(url, WebRequestMethod.Head, null, texture: false) { TimeoutSeconds = timeoutSeconds };

    /// <summary>A form POST; the fields are sent URL-encoded.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new(url, WebRequestMethod.Post, form, texture: false);
    }

    /// <summary>A GET whose body is decoded as a PNG, JPEG or GIF (first frame) picture.</summary>
    public static WebRequest GetTexture(string url) => new(url, WebRequestMethod.Get, null, texture: true);

    /// <summary>The text of a body as the request reads it: UTF-8 unless it starts with another encoding's
    /// byte-order mark. For callers that decode off the main thread.</summary>
    public static string DecodeText(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Starts the transfer (on the main thread, or on a worker that runs in the engine's flow of
    /// execution); returns the request for chaining. The time-out starts now; it completes on the main thread.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            throw new InvalidOperationException("The web request for " + Url + " was already sent.");
        }

        IsSent = true;
        var engine = GameEngine.Require();
        var client = engine.HttpClientFor(_certificateHandler);
        var mainThread = engine.MainThread;
        var seconds = _timeoutSeconds > 0 ? _timeoutSeconds : DefaultTimeoutSeconds;
        var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds), engine.TimeProvider);
        _transfer = engine.RunOnWorker(() => RunAsync(client, timeout, mainThread));
        return this;
    }

    /// <summary>Aborts a transfer still under way; its result then reads "Request aborted".</summary>
    public void Dispose()
    {
        if (!IsDone)
        {
            _abort.Cancel();
        }
    }

    private T Unsent<T>(T value) => IsSent
        ? throw new InvalidOperationException("The options of the web request for " + Url + " are fixed once it is sent.")
        : value;

    private async Task RunAsync(WebClientLease client, CancellationTokenSource timeout, MainThreadContext mainThread)
    {
        Outcome outcome;
        try
        {
            outcome = await TransferAsync(client.Client, timeout.Token).ConfigureAwait(false);
        }
        finally
        {
            client.Release();
            timeout.Dispose();
        }

        mainThread.Post(_ => Complete(outcome), null);
    }

    private async Task<Outcome> TransferAsync(HttpClient client, CancellationToken timeout)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            return Outcome.Failed("Invalid URL: " + Url);
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout, _abort.Token);
        try
        {
            var outcome = uri.Scheme switch
            {
                "file" when _allowLocalFile => await ReadFileAsync(uri, linked.Token).ConfigureAwait(false),
                "file" => Outcome.Failed("Local files are read only by requests that ask for them: " + Url),
                "http" or "https" => await SendHttpAsync(client, uri, linked.Token).ConfigureAwait(false),
                _ => Outcome.Failed("Unsupported URL scheme '" + uri.Scheme + "': " + Url),
            };
            return _texture && outcome.Error.Length == 0 ? DecodeTexture(outcome, uri) : outcome;
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return Outcome.Failed("Request aborted");
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failed("Request timeout");
        }
        catch (HttpRequestException ex) when (FindInner<AuthenticationException>(ex) is { } auth)
        {
            return Outcome.Failed("Unable to complete SSL connection: " + auth.Message);
        }
        catch (HttpRequestException ex)
        {
            return Outcome.Failed(ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever else a hostile server provokes, the request still completes.
            return Outcome.Failed("Request failed: " + ex.Message);
        }
    }

    private async Task<Outcome> SendHttpAsync(HttpClient client, Uri uri, CancellationToken token)
    {
        var method = Method switch
        {
            WebRequestMethod.Post => HttpMethod.Post,
            WebRequestMethod.Head => HttpMethod.Head,
            _ => HttpMethod.Get,
        };
        var sendForm = _form is not null;
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, uri);
            if (sendForm)
            {
                message.Content = new FormUrlEncodedContent(_form!.Fields);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (RefuseRedirect(uri, response.Headers.Location, redirects) is { } refused)
                {
                    return new Outcome(status, refused, [], null);
                }

                if (status == 303 || (status is 301 or 302 && method == HttpMethod.Post))
                {
                    method = method == HttpMethod.Head ? HttpMethod.Head : HttpMethod.Get;
                    sendForm = false;
                }

                uri = new Uri(uri, response.Headers.Location!);
                continue;
            }

            var body = method == HttpMethod.Head ? [] : await ReadBodyAsync(response.Content, token).ConfigureAwait(false);
            if (body is null)
            {
                return new Outcome(status, "Reply larger than " + _maxResponseBytes + " bytes: " + uri, [], null);
            }

            var error = response.IsSuccessStatusCode
                ? ""
                : "HTTP/" + response.Version.ToString(2) + " " + status + " " + response.ReasonPhrase;
            return new Outcome(status, error, body, null);
        }
    }

    /// <summary>Why the redirect to <paramref name="location"/> is not followed, or null to follow it.</summary>
    private string? RefuseRedirect(Uri from, Uri? location, int redirectsSoFar)
    {
        if (location is null)
        {
            return "Redirect without a valid address from " + from;
        }

        var to = new Uri(from, location);
        if (redirectsSoFar >= _redirectLimit)
        {
            return "Redirect refused, more than " + _redirectLimit + " redirects: " + to;
        }

        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps)
        {
            return "Redirect refused, not http or https: " + to;
        }

        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
        {
            return "Redirect refused, from https to http: " + to;
        }

        if (!_redirectToOtherHosts && !string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase))
        {
            return "Redirect refused, to another host: " + to;
        }

        return null;
    }

    /// <summary>The body, or null when it is larger than the cap (announced or counted).</summary>
    private async Task<byte[]?> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        var announced = content.Headers.ContentLength;
        if (announced > _maxResponseBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream((int)Math.Min(announced ?? 0, _maxResponseBytes));
        var chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > _maxResponseBytes)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return body.ToArray();
    }

    private async Task<Outcome> ReadFileAsync(Uri uri, CancellationToken token)
    {
        try
        {
            var length = new FileInfo(uri.LocalPath).Length;
            if (length > _maxResponseBytes)
            {
                return Outcome.Failed("Reply larger than " + _maxResponseBytes + " bytes: " + uri);
            }

            return new Outcome(0, "", await File.ReadAllBytesAsync(uri.LocalPath, token).ConfigureAwait(false), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Outcome.Failed("Cannot read file " + uri.LocalPath + ": " + ex.Message);
        }
    }

    private static Outcome DecodeTexture(Outcome outcome, Uri uri)
    {
        try
        {
            var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(outcome.Body));
            if (info is { } size && (size.Width > MaxTextureSide || size.Height > MaxTextureSide))
            {
                return outcome with { Error = "Image from " + uri + " is " + size.Width + "x" + size.Height + ", larger than " + MaxTextureSide + " on a side" };
            }

            var image = StbImageSharp.ImageResult.FromMemory(outcome.Body, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, image.Data, Path.GetFileNameWithoutExtension(uri.LocalPath));
            return outcome with { Texture = texture };
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            return outcome with { Error = "Cannot decode image from " + uri + ": " + ex.Message };
        }
    }

    private void Complete(Outcome outcome)
    {
        StatusCode = outcome.Status;
        Error = outcome.Error;
        _bytes = outcome.Body;
        Texture = outcome.Texture;
        IsDone = true;
        Completed?.Invoke(this);
    }

    private static T? FindInner<T>(Exception ex)
        where T : Exception
    {
        for (var inner = ex.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is T found)
            {
                return found;
            }
        }

        return null;
    }

    private sealed record Outcome(int Status, string Error, byte[] Body, Texture2D? Texture)
    {
        public static Outcome Failed(string error) => new(0, error, [], null);
    }
}
