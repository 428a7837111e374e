using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Melodrop.Engine.Logging;
using WebRequest = Melodrop.Engine.Net.WebRequest;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// The SDK's small HTTP layer. <see cref="GETAsync{T}"/> is the one network call whose failure reaches
/// its caller; the step-wise requests report failures through their operation's error text.
/// </summary>
public static partial class Network
{
    private static readonly JsonSerializerOptions _json = new() { PropertyNameCaseInsensitive = true };
    /// <summary>Shared by every engine: it holds no state of its own. Like the engine's requests it follows few
    /// redirects (never from https to http, the platform's rule) and buffers no reply larger than theirs.</summary>
    private static readonly Lazy<HttpClient> _client = new(() => new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = 5 })
    {
        MaxResponseContentBufferSize = WebRequest.DefaultMaxResponseBytes,
    });

    /// <summary>
    /// GETs <paramref name="url"/> and maps its JSON reply onto a new <typeparamref name="T"/> (property names
    /// matched without regard to case). A bearer token is sent only when one is given. Ends in error on a
    /// transport failure, a status of 400 or above, a body larger than <see cref="WebRequest.DefaultMaxResponseBytes"/>
    /// or one that is not JSON for <typeparamref name="T"/>.
    /// </summary>
    public static async Task<T> GETAsync<T>(string url, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (!string.IsNullOrEmpty(token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        // Read whole before it is mapped, so the client's buffer limit caps the reply.
        using var response = await _client.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead);
        if (response.StatusCode == HttpStatusCode.Unauthorized)
        {
            Log.Error(response.ReasonPhrase);
        }

        response.EnsureSuccessStatusCode();
        await using var body = await response.Content.ReadAsStreamAsync();
        using var reader = new StreamReader(body, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = await reader.ReadToEndAsync();
        return JsonSerializer.Deserialize<T>(text, _json)
            ?? throw new JsonException("the reply holds JSON null, not a " + typeof(T).Name);
    }
}
