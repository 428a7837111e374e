using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Melodrop.Engine.Tests.Net;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 that misbehaves on purpose, answering each path from a script: redirects
/// anywhere, bodies that stall or never end, lengths that lie. Every answer closes the connection.
/// </summary>
internal sealed class HostileHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> _answers = new();
    private readonly X509Certificate2? _certificate;
    private int _holding;

    /// <param name="certificate">Speaks HTTPS with this certificate when given.</param>
    public HostileHttpServer(X509Certificate2? certificate = null)
    {
        _certificate = certificate;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl => (_certificate is null ? "http" : "https") + "://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Request line and Host header of every request, in arrival order.</summary>
    public ConcurrentQueue<(string Method, string Path, string Host)> Requests { get; } = new();

    /// <summary>Answers that have sent what they will send and now hold the connection open.</summary>
    public int Holding => Volatile.Read(ref _holding);

    public void Redirect(string path, int status, string location) =>
        Answer(path, Head(status, "Location: " + location + "\r\nContent-Length: 0"));

    public void Reply(string path, string body) => Answer(path, Head(200, "Content-Length: " + Encoding.UTF8.GetByteCount(body)) + body);

    /// <summary>Sends the headers and the first bytes of a body it says is longer, then nothing more.</summary>
    public void StallBody(string path) => _answers[path] = async (stream, stop) =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(200, "Content-Length: 1000") + "first bytes"), stop);
        await HoldAsync(stop);
    };

    /// <summary>A chunked body of zeros that goes on for as long as the client reads it.</summary>
    public void EndlessBody(string path) => _answers[path] = async (stream, stop) =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(200, "Transfer-Encoding: chunked")), stop);
        var chunk = Encoding.ASCII.GetBytes("10000\r\n").Concat(new byte[0x10000]).Concat("\r\n"u8.ToArray()).ToArray();
        while (!stop.IsCancellationRequested)
        {
            await stream.WriteAsync(chunk, stop);
        }
    };

    /// <summary>Announces a body of <paramref name="length"/> bytes and sends none of it.</summary>
    public void AnnounceLength(string path, long length) => _answers[path] = async (stream, stop) =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(200, "Content-Length: " + length)), stop);
        await HoldAsync(stop);
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task HoldAsync(CancellationToken stop)
    {
        Interlocked.Increment(ref _holding);
        await Task.Delay(Timeout.Infinite, stop);
    }

    private static string Head(int status, string headers) => "HTTP/1.1 " + status + " Scripted\r\n" + headers + "\r\nConnection: close\r\n\r\n";

    private void Answer(string path, string raw) => _answers[path] = (stream, stop) => stream.WriteAsync(Encoding.UTF8.GetBytes(raw), stop).AsTask();

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                Stream stream = client.GetStream();
                if (_certificate is not null)
                {
                    var ssl = new SslStream(stream);
                    await ssl.AuthenticateAsServerAsync(_certificate);
                    stream = ssl;
                }

                var (method, path, host) = await ReadRequestAsync(stream);
                Requests.Enqueue((method, path, host));
                var answer = _answers.TryGetValue(path, out var scripted)
                    ? scripted
                    : (s, stop) => s.WriteAsync(Encoding.ASCII.GetBytes(Head(404, "Content-Length: 0")), stop).AsTask();
                await answer(stream, _stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException or System.Security.Authentication.AuthenticationException)
            {
                // The client went away or the server stops.
            }
        }
    }

    private async Task<(string Method, string Path, string Host)> ReadRequestAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, _stop.Token) == 1)
        {
            head.Append((char)one[0]);
        }

        var lines = head.ToString().Split("\r\n");
        var parts = lines[0].Split(' ');
        var host = lines.FirstOrDefault(l => l.StartsWith("Host:", StringComparison.OrdinalIgnoreCase))?[5..].Trim() ?? "";
        var length = lines.FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) is { } header ? int.Parse(header[15..].Trim(), System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        for (int read = 0, got = 1; read < length && got > 0; read += got)
        {
            got = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
        }

        return (parts[0], parts.Length > 1 ? parts[1] : "", host);
    }
}
