/*
 * Serves canned HTTP replies to tests over a real socket. The constructor starts an accept loop in
 * the background, which hands each request to its own task; that task records the request, looks
 * up its path and writes the reply, or a 404 for an unknown path. Tests fill the table while those
 * tasks read it, hence the concurrent collections. Dispose ends both the loop and the held
 * requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Melodrop.Engine.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering from a table of paths.</summary>
internal sealed class TestHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Answer> _replies = new();
    private readonly CancellationTokenSource _stop = new();

    public TestHttpServer()
    {
        // Must be set before BaseUrl is read on the next line, which builds the prefix from it.
        Port = FreePort();
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    public ConcurrentQueue<(string Method, string Path, string ContentType, string Body)> Requests { get; } = new();

    public void Reply(string path, int status, byte[] body, string contentType = "text/plain") => _replies[path] = new Answer(status, body, contentType, Hold: false);

    public void Reply(string path, int status, string body) => Reply(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Accepts requests for <paramref name="path"/> and never answers them.</summary>
    public void Hold(string path) => _replies[path] = new Answer(200, [], "text/plain", Hold: true);

    public void Dispose()
    {
        // Cancelling releases held requests; closing then makes the pending GetContextAsync throw,
        // which ServeAsync takes as its signal to return.
        _stop.Cancel();
        _listener.Close();
    }

    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released before returning, so a test can
        // also use the number as an address where nothing listens.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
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
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a held request doesn't keep the next one from being accepted.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        var path = context.Request.Url!.AbsolutePath;
        // Queued before the lookup, so held and unknown paths are recorded as well.
        Requests.Enqueue((context.Request.HttpMethod, path, context.Request.ContentType ?? "", body));
        if (!_replies.TryGetValue(path, out var reply))
        {
            reply = new Answer(404, "missing"u8.ToArray(), "text/plain", Hold: false);
        }

        if (reply.Hold)
        {
            // The empty continuation absorbs the cancellation, so the task ends quietly when the
            // server is disposed.
            await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            return;
        }

        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength64 = reply.Body.Length;
        // A HEAD reply announces the body's length but must not carry the body.
        if (context.Request.HttpMethod != "HEAD")
        {
            await context.Response.OutputStream.WriteAsync(reply.Body);
        }

        context.Response.Close();
    }

    private sealed record Answer(int Status, byte[] Body, string ContentType, bool Hold);
}
