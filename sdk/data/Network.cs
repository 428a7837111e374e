using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Melodrop.Engine.Logging;
using WebRequest = Melodrop.Engine.Net.WebRequest;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// The SDK's small HTTP layer. <see cref="GETAsync{T}"/> is the one network call whose failure reaches
/// its caller; the step-wise requests report failures through their operation's error text.
/// </summary>
public static partial class Network
{
    /// <summary>Shared by every engine: it holds no state of its own. Like the engine's requests it follows few
    /// redirects (never from https to http, the platform's rule) and buffers no reply larger than theirs.</summary>
    private static readonly Lazy<HttpClient> _client = new(() => new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = 5 })
    {
        MaxResponseContentBufferSize = WebRequest.DefaultMaxResponseBytes,
    });

    /// <summary>
    /// GETs <paramref name="url"/> and maps its JSON reply onto a new <typeparamref name="T"/> with
    /// <paramref name="type"/> (a source-generated mapping). A bearer token is sent only when one is given.
    /// Ends in error on a transport failure, a status of 400 or above, a body larger than
    /// <see cref="WebRequest.DefaultMaxResponseBytes"/> or one that is not JSON for <typeparamref name="T"/>.
    /// </summary>
    public static async Task<T> GETAsync<T>(string url, string? token, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(await GetTextAsync(url, token), type)
            ?? throw new JsonException("the reply holds JSON null, not a " + typeof(T).Name);
    }

    /// <summary>
    /// As <see cref="GETAsync{T}(string, string?, JsonTypeInfo{T})"/>, with <typeparamref name="T"/>'s
    /// properties found by reflection, matched without regard to case: for callers' own types. Trimming can
    /// remove what only this reads; the SDK itself uses the overload above.
    /// </summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public static Task<T> GETAsync<T>(string url, string? token) =>
        GETAsync(url, token, (JsonTypeInfo<T>)ReflectionJson.Options.GetTypeInfo(typeof(T)));

    private const string ByReflection = "Maps the reply by reflection over T's properties; trimmed builds use the JsonTypeInfo overload.";

    private static async Task<string> GetTextAsync(string url, string? token)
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
        return await reader.ReadToEndAsync();
    }

    /// <summary>Callers' own types, mapped by reflection whatever the build's default.</summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    private static class ReflectionJson
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            PropertyNameCaseInsensitive = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
    }
}
