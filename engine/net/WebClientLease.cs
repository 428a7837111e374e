namespace Melodrop.Engine.Net;

/// <summary>An HTTP client lent to one request: the engine's shared one, or one of the request's own
/// (for a request with its own certificate check) that is released with it.</summary>
internal sealed class WebClientLease(HttpClient client, bool owned)
{
    public HttpClient Client { get; } = client;

    public void Release()
    {
        if (owned)
        {
            Client.Dispose();
        }
    }
}
