using System.Net.Http.Headers;
using System.Security.Authentication;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Threading;

namespace Melodrop.Engine.Net;

/// <summary>
/// One HTTP(S) or file request on the standard HTTP client. It transfers on a worker; its result becomes
/// visible on the main thread at the start of a frame, all at once (<see cref="IsDone"/> last), so a
/// routine can <c>yield return</c> it and then read it. Failures never throw at the caller: they show in
/// <see cref="Error"/>, which is empty on success.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    private readonly WebForm? _form;
    private readonly bool _texture;
    private readonly CancellationTokenSource _abort = new();
    private Task _transfer = Task.CompletedTask;
    private byte[] _bytes = [];
    private string? _text;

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

    /// <summary>Seconds before the request gives up; 0 leaves the HTTP client's own limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>The server-certificate check; null uses the engine's (the platform's full validation).</summary>
    public CertificateHandler? CertificateHandler { get; set; }

    public bool IsSent { get; private set; }

    /// <summary>True from the frame in which the result arrived on the main thread.</summary>
    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>HTTP status code; 0 when no response arrived (and for file URLs).</summary>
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

    /// <summary>Starts the transfer (main thread); returns the request for chaining.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            throw new InvalidOperationException("The web request for " + Url + " was already sent.");
        }

        IsSent = true;
        var engine = GameEngine.Require();
        var client = engine.HttpClientFor(CertificateHandler);
        var mainThread = engine.MainThread;
        _transfer = Task.Run(() => RunAsync(client, mainThread));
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

    private async Task RunAsync(WebClientLease client, MainThreadContext mainThread)
    {
        Outcome outcome;
        try
        {
            outcome = await TransferAsync(client.Client).ConfigureAwait(false);
        }
        finally
        {
            client.Release();
        }

        mainThread.Post(_ => Complete(outcome), null);
    }

    private async Task<Outcome> TransferAsync(HttpClient client)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            return Outcome.Failed("Invalid URL: " + Url);
        }

        using var timeout = TimeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        try
        {
            var outcome = uri.Scheme switch
            {
                "file" => await ReadFileAsync(uri, linked.Token).ConfigureAwait(false),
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
    }

    private async Task<Outcome> SendHttpAsync(HttpClient client, Uri uri, CancellationToken token)
    {
        var method = Method switch
        {
            WebRequestMethod.Post => HttpMethod.Post,
            WebRequestMethod.Head => HttpMethod.Head,
            _ => HttpMethod.Get,
        };
        using var message = new HttpRequestMessage(method, uri);
        if (_form is not null)
        {
            message.Content = new FormUrlEncodedContent(_form.Fields);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        }

        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var error = response.IsSuccessStatusCode
            ? ""
            : "HTTP/" + response.Version.ToString(2) + " " + status + " " + response.ReasonPhrase;
        return new Outcome(status, error, body, null);
    }

    private static async Task<Outcome> ReadFileAsync(Uri uri, CancellationToken token)
    {
        try
        {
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
            var image = StbImageSharp.ImageResult.FromMemory(outcome.Body, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, image.Data, Path.GetFileNameWithoutExtension(uri.LocalPath));
            return outcome with { Texture = texture };
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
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

    private static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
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
