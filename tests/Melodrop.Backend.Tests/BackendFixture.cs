namespace Melodrop.Backend.Tests;

/// <summary>A stand-in of its own for each test (faults set by one test never reach another), and a client.</summary>
public abstract class BackendFixture : IAsyncLifetime
{
    protected StandInBackend Backend { get; private set; } = null!;

    /// <summary>Follows no redirect, so a test sees what the stand-in answered.</summary>
    protected HttpClient Client { get; } = new(new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };

    public async Task InitializeAsync() => Backend = await StandInBackend.StartAsync(port: 0, token: "test-token");

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Backend.DisposeAsync();
    }

    protected Task<HttpResponseMessage> GetAsync(string path) => Client.GetAsync(Backend.Url(path));

    protected Task<HttpResponseMessage> PostFormAsync(string path, params (string Key, string Value)[] fields) =>
        Client.PostAsync(Backend.Url(path), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));
}
