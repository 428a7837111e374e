/*
 * Serves canned replies to transfer tests over real sockets and records what was asked. The
 * constructor picks a port, starts listening and launches ServeAsync on a worker, which handles
 * one request at a time until Dispose closes the listener. Tests fill the reply table and read the
 * request queue from their own thread, so both are concurrent collections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvan.Sdk.Tests.Data;

/// <summary>A real HTTP server on 127.0.0.1 answering from a table of paths; unknown paths get 404.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keyed by path without the query string; a later Reply for the same path replaces the earlier
    /// one.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, string Reason, byte[] Body)> _replies = new();

    public LocalHttpServer()
    {
        // Binding to port 0 lets the system choose a free port. The probe must stop before the
        // listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // HttpListener requires prefixes to end with a slash.
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>Method, path and Authorization header (null when absent) of every request.</summary>
    public ConcurrentQueue<(string Method, string Path, string? Authorization)> Requests { get; } = new();

    public void Reply(string path, int status, string body, string reason = "") => Reply(path, status, Encoding.UTF8.GetBytes(body), reason);

    public void Reply(string path, int status, byte[] body, string reason = "") => _replies[path] = (status, reason, body);

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is how the loop ends.
                return;
            }

            var request = context.Request;
            // Recorded before replying, so a test that has its response will find the request
            // here.
            Requests.Enqueue((request.HttpMethod, request.Url!.AbsolutePath, request.Headers["Authorization"]));
            var (status, reason, body) = _replies.TryGetValue(request.Url.AbsolutePath, out var reply) ? reply : (404, "", "missing"u8.ToArray());
            context.Response.StatusCode = status;
            if (reason.Length > 0)
            {
                context.Response.StatusDescription = reason;
            }

            // A HEAD reply writes no body, so its declared length is 0 and not the size a GET
            // would report.
            context.Response.ContentLength64 = request.HttpMethod == "HEAD" ? 0 : body.Length;
            if (request.HttpMethod != "HEAD")
            {
                await context.Response.OutputStream.WriteAsync(body);
            }

            context.Response.Close();
        }
    }
}
