/*
 * Tests the remote configuration service from download to typed values, with a loopback server, a
 * real cache folder and an engine clock moved by hand. A fetch runs in stages: a worker transfers
 * the document, a frame step takes the reply, a worker parses and stores it, and another step
 * publishes the values and raises FetchCompleted. FetchAsync walks through these stages, and every
 * service made by Service records its completions in one shared list, so an index there counts
 * across services. The last tests feed hostile JSON straight to the parser and check environment
 * names.
 */
using System.Text.Json;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Engine.RemoteConfig;
using Melodrop.Testing;
using Melodrop.Testing.Json;
using Melodrop.Testing.Net;

namespace Melodrop.Engine.Tests.RemoteConfig;

public sealed class HttpRemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// Holds one value for each conversion the getters are tested with: a number too big for int, a
    /// fraction, an object, a bool and a number written as text, and null.
    /// </summary>
    private const string Document = """
        {"interstitial_time_interval": 45, "enable_banner_ads": false, "crosspromo_host": "https://promo.example",
         "big": 5000000000, "ratio": 0.25, "nested": {"a": [1, 2]}, "as_text": "true", "count_text": "12", "empty": null}
        """;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly LoopbackHttpServer _server = new();
    private readonly List<(ConfigResponse Response, bool OnMainThread)> _completions = [];

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    private string CacheFolder => Path.Combine(_host.Engine.App.PersistentDataPath, "remoteconfig");

    /// <summary>
    /// Services made here share the cache folder and the environment, so a second one starts like a
    /// restarted app. The thread is noted inside the handler, because afterwards it could no longer
    /// be told where the event was raised.
    /// </summary>
    private HttpRemoteConfigService Service(string? baseUrl = null)
    {
        var service = new HttpRemoteConfigService(baseUrl ?? _server.BaseUrl + "/rc", CacheFolder);
        service.SetEnvironmentId("env-1");
        service.FetchCompleted += response => _completions.Add((response, Environment.CurrentManagedThreadId == _host.Engine.MainThreadId));
        return service;
    }

    /// <summary>Fetches, then waits for each worker stage (the transfer, then the parse of a body) and steps
    /// the frame that takes its result, until the completion has come.</summary>
    private async Task FetchAsync(HttpRemoteConfigService service)
    {
        var before = _completions.Count;
        service.FetchConfigs(new { }, new { });
        // A failed transfer completes after one stage, as there is no body to parse, and a good
        // document after two. A third round means the service is stuck, and the assertion ends the
        // loop.
        for (var stage = 0; _completions.Count == before; stage++)
        {
            Assert.True(stage < 2, "a fetch completes after its transfer and its parse");
            // Pending is read again in each round, because the step may have replaced the finished
            // transfer with the parse.
            await service.Pending.WaitAsync(TimeSpan.FromSeconds(30));
            _host.Step();
        }

        Assert.Equal(before + 1, _completions.Count);
    }

    [Fact]
    public async Task Fetch_GoodDocument_IsReadWithTypesAndDefaults()
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        var service = Service();

        await FetchAsync(service);

        var (response, onMainThread) = _completions[0];
        Assert.Equal(new ConfigResponse(ConfigOrigin.Remote, true, ""), response);
        Assert.True(onMainThread);
        var config = service.AppConfig;
        Assert.True(config.HasKey("enable_banner_ads"));
        Assert.False(config.HasKey("enable_rewarded_ads"));
        Assert.Equal((45, 30), (config.GetInt("interstitial_time_interval", 1), config.GetInt("missing", 30)));
        Assert.Equal((false, true, true), (config.GetBool("enable_banner_ads", true), config.GetBool("enable_rewarded_ads", true), config.GetBool("as_text")));
        // Text that holds a number converts, so "12" reads as 12, while text that is no number
        // gives the caller's default, here 7.
        Assert.Equal((5000000000L, 7L, 12), (config.GetLong("big"), config.GetLong("crosspromo_host", 7), config.GetInt("count_text")));
        Assert.Equal((0.25f, 2f), (config.GetFloat("ratio"), config.GetFloat("nested", 2f)));
        // A number can be read as text. A key whose value is null gives the default, just like a
        // missing key.
        Assert.Equal(("https://promo.example", "45", "none"), (config.GetString("crosspromo_host"), config.GetString("interstitial_time_interval"), config.GetString("empty", "none")));
        // An object comes back as its source text with the spacing kept, and null becomes an empty
        // object.
        Assert.Equal(("{\"a\": [1, 2]}", "{}"), (config.GetJson("nested"), config.GetJson("empty")));
        // 5000000000 is above the int maximum of 2147483647, so the default is returned instead of
        // a wrapped number.
        Assert.Equal(99, config.GetInt("big", 99));
    }

    [Fact]
    public async Task Start_Offline_ReadsCopyStoredByLastGoodFetch()
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        await FetchAsync(Service());

        using var refused = new RefusedPort();
        var offline = Service(refused.BaseUrl);
        // The stored copy is available before any fetch, so an app that starts offline has its
        // last good values at once.
        Assert.Equal(45, offline.AppConfig.GetInt("interstitial_time_interval"));
        await FetchAsync(offline);

        var response = _completions[1].Response;
        // The origin tells where the values in use came from, not how this fetch went: here they
        // are from the cache although the fetch failed.
        Assert.Equal((ConfigOrigin.Cached, false), (response.Origin, response.Succeeded));
        Assert.Equal(45, offline.AppConfig.GetInt("interstitial_time_interval"));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("RemoteConfigService >> fetch of ", StringComparison.Ordinal));
    }

    /// <summary>Documents the service must refuse: those of the own corpus that are no JSON object.</summary>
    public static TheoryData<string> BadDocuments =>
        new(HostileJson.All(generated: 45).Where(c => c.Expected is JsonVerdict.Invalid or JsonVerdict.NotAnObject).Select(c => c.Name));

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public async Task Fetch_BadDocument_LogsErrorAndKeepsLastGoodOne(string name)
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        var service = Service();
        await FetchAsync(service);
        var stored = File.ReadAllText(Path.Combine(CacheFolder, "remote-config-env-1.json"));

        // The rows carry only names, so the bytes are looked up again. This works only if the
        // corpus yields the same documents for the same count, which is why 45 must match the
        // number in BadDocuments.
        _server.Reply("/rc/env-1.json", 200, HostileJson.All(generated: 45).First(c => c.Name == name).Bytes, "application/json");
        await FetchAsync(service);

        var response = _completions[1].Response;
        // The reply was bad, but the values still in use came from the first fetch, so the origin
        // stays Remote.
        Assert.Equal((ConfigOrigin.Remote, false), (response.Origin, response.Succeeded));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("RemoteConfigService >> bad configuration document for environment 'env-1'", StringComparison.Ordinal));
        Assert.Equal(45, service.AppConfig.GetInt("interstitial_time_interval"));
        Assert.Equal(stored, File.ReadAllText(Path.Combine(CacheFolder, "remote-config-env-1.json")));
        // Also rules out a temporary file left beside the stored copy.
        Assert.Single(Directory.GetFiles(CacheFolder));
    }

    [Fact]
    public async Task Fetch_GoodDocument_IsParsedAndStoredOnAWorkerBeforeTheMainThreadTakesIt()
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        var service = Service();
        service.FetchConfigs(new { }, new { });
        await service.Pending;
        // This step only takes the finished transfer and starts the parse, so neither a completion
        // nor a value may be visible yet.
        _host.Step();

        Assert.Empty(_completions);
        Assert.False(service.AppConfig.HasKey("interstitial_time_interval"));
        // Pending now stands for the parse. The file must exist once it ends, before the next step
        // lets the main thread take the values.
        await service.Pending;
        Assert.True(File.Exists(Path.Combine(CacheFolder, "remote-config-env-1.json")));
        _host.Step();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Remote, true, ""), Assert.Single(_completions).Response);
        Assert.Equal(45, service.AppConfig.GetInt("interstitial_time_interval"));
    }

    [Fact]
    public async Task Fetch_ReplyAboveOneMebibyte_FailsWithTheCapAndKeepsTheLastGoodOne()
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        var service = Service();
        await FetchAsync(service);
        // The padding alone has MaxDocumentBytes characters, and the 15 around it push the
        // document over the cap. It is valid JSON, so only its size can be the reason for refusing
        // it.
        var huge = "{\"padding\": \"" + new string('x', HttpRemoteConfigService.MaxDocumentBytes) + "\"}";
        _server.Reply("/rc/env-1.json", 200, huge);

        await FetchAsync(service);

        var response = _completions[1].Response;
        Assert.Equal((ConfigOrigin.Remote, false, "Reply larger than 1048576 bytes: " + _server.BaseUrl + "/rc/env-1.json"), (response.Origin, response.Succeeded, response.Error));
        Assert.Equal(45, service.AppConfig.GetInt("interstitial_time_interval"));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.EndsWith("failed: Reply larger than 1048576 bytes: " + _server.BaseUrl + "/rc/env-1.json", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Fetch_ServerThatNeverAnswers_CompletesAtFifteenSecondsOfTheEngineClock()
    {
        _server.Hold("/rc/env-1.json");
        var service = Service();
        service.FetchConfigs(new { }, new { });

        // Just before the limit nothing may have completed, and the remaining 0.1 reaches it. No
        // document was ever loaded or cached, so the origin is Default, and one step is enough
        // because there is no body to parse.
        _host.Advance(HttpRemoteConfigService.FetchTimeoutSeconds - 0.1);
        Assert.Empty(_completions);
        _host.Advance(0.1);
        await service.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        _host.Step();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Default, false, "Request timeout"), Assert.Single(_completions).Response);
    }

    [Fact]
    public void Parse_OwnCorpus_AcceptsObjectsAndRejectsTheRestWithJsonErrors()
    {
        foreach (var document in HostileJson.All())
        {
            var accepted = Accepts(document.Text);
            // A verdict outside these cases is not judged, but its document has still gone through
            // Accepts, so it must not raise anything other than a JSON error.
            switch (document.Expected)
            {
                case JsonVerdict.Object:
                    Assert.True(accepted, document.Name);
                    break;
                case JsonVerdict.NotAnObject or JsonVerdict.Invalid:
                    Assert.False(accepted, document.Name);
                    break;
            }
        }
    }

    [Fact]
    public void Parse_JsonTestSuite_AcceptsObjectsAndRejectsTheRestWithJsonErrors()
    {
        foreach (var path in Directory.GetFiles(RepositoryPaths.JsonTestSuite))
        {
            var name = Path.GetFileName(path);
            // Decoding puts replacement characters in place of invalid bytes and does not throw,
            // so the parser gets text for every file in the suite.
            var accepted = Accepts(System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path)));
            if (name.StartsWith("n_", StringComparison.Ordinal))
            {
                Assert.False(accepted, name);
            }
            else if (name.StartsWith("y_object", StringComparison.Ordinal))
            {
                Assert.True(accepted, name);
            }
        }
    }

    /// <summary>Whether the document parses; any failure other than a JSON error fails the test.</summary>
    private static bool Accepts(string text)
    {
        try
        {
            RemoteConfigValues.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void SetEnvironmentId_NotAPlainName_IsRefused(string id)
    {
        // Built directly, because Service would set a valid environment first. The id becomes part
        // of the URL and of the cache file name, where a slash or .. would lead to another folder.
        var service = new HttpRemoteConfigService(_server.BaseUrl, CacheFolder);

        Assert.Throws<ArgumentException>(() => service.SetEnvironmentId(id));
    }
}
