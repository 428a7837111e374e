using System.Net;
using System.Net.Sockets;

namespace Melodrop.Testing.Net;

/// <summary>
/// A loopback port that refuses connections for as long as this lives: it is bound but never listens, so no
/// server a parallel test starts can take it (a port merely found free can be).
/// </summary>
public sealed class RefusedPort : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusedPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    public void Dispose() => _socket.Dispose();
}
