using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Melodrop.Testing.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, answering from a table of paths; unknown paths get 404.
/// Every request is recorded with its method, path, content type, body and Authorization header.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int BindAttempts = 20;

    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Answer> _replies = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        (_listener, Port) = Listen();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    public ConcurrentQueue<ServedRequest> Requests { get; } = new();

    /// <summary>
    /// <see cref="HttpListener"/> cannot bind port 0, so it takes a port that was free a moment ago; another
    /// test process may take it in between, and then a fresh one is tried.
    /// </summary>
    private static (HttpListener Listener, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < BindAttempts)
            {
                listener.Close();
            }
        }
    }

    /// <summary>A port nothing listens on at the moment.</summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and <paramref name="body"/>;
    /// a non-empty <paramref name="reason"/> replaces the status line's standard reason phrase.</summary>
    public void Reply(string path, int status, byte[] body, string contentType = "text/plain", string reason = "") =>
        _replies[path] = new Answer(status, body, contentType, reason, Hold: false);

    /// <summary>Answers <paramref name="path"/> with a 302 to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location) =>
        _replies[path] = new Answer(302, [], "text/plain", "", Hold: false, location);

    public void Reply(string path, int status, string body, string contentType = "text/plain", string reason = "") =>
        Reply(path, status, Encoding.UTF8.GetBytes(body), contentType, reason);

    /// <summary>Accepts requests for <paramref name="path"/> and never answers them.</summary>
    public void Hold(string path) => _replies[path] = new Answer(200, [], "text/plain", "", Hold: true);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var request = context.Request;
        using var reader = new StreamReader(request.InputStream);
        var body = await reader.ReadToEndAsync();
        var path = request.Url!.AbsolutePath;
        Requests.Enqueue(new ServedRequest(request.HttpMethod, path, request.ContentType ?? "", body, request.Headers["Authorization"]));
        var reply = _replies.TryGetValue(path, out var known) ? known : new Answer(404, "missing"u8.ToArray(), "text/plain", "", Hold: false);
        if (reply.Hold)
        {
            await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            return;
        }

        context.Response.StatusCode = reply.Status;
        if (reply.Reason.Length > 0)
        {
            context.Response.StatusDescription = reply.Reason;
        }

        context.Response.ContentType = reply.ContentType;
        if (reply.Location is not null)
        {
            context.Response.RedirectLocation = reply.Location;
        }

        var head = request.HttpMethod == "HEAD";
        context.Response.ContentLength64 = head ? 0 : reply.Body.Length;
        if (!head)
        {
            await context.Response.OutputStream.WriteAsync(reply.Body);
        }

        context.Response.Close();
    }

    private sealed record Answer(int Status, byte[] Body, string ContentType, string Reason, bool Hold, string? Location = null);
}
