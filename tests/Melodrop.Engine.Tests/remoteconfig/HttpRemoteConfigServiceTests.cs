/*
 * Checks that remote configuration is fetched, read with typed defaults, cached on disk, and kept
 * when a later fetch fails. Service builds a client on the shared cache folder and records its
 * completions; FetchAsync runs one fetch through its transfer and the frame that delivers the
 * result. Because services in one test share the folder and the completion list, a second service
 * can start from what the first one stored. The last tests feed the parser a whole JSON corpus and
 * try unusable environment names.
 */
using System.Text.Json;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Engine.RemoteConfig;
using Melodrop.Engine.Tests.Net;

namespace Melodrop.Engine.Tests.RemoteConfig;

public sealed class HttpRemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// The values are picked for their edge cases: a number too large for int, a bool and a number
    /// held as text, a nested object and a null.
    /// </summary>
    private const string Document = """
        {"interstitial_time_interval": 45, "enable_banner_ads": false, "crosspromo_host": "https://promo.example",
         "big": 5000000000, "ratio": 0.25, "nested": {"a": [1, 2]}, "as_text": "true", "count_text": "12", "empty": null}
        """;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly TestHttpServer _server = new();
    private readonly List<(ConfigResponse Response, bool OnMainThread)> _completions = [];

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    private string CacheFolder => Path.Combine(_host.Engine.App.PersistentDataPath, "remoteconfig");

    private HttpRemoteConfigService Service(string? baseUrl = null)
    {
        var service = new HttpRemoteConfigService(baseUrl ?? _server.BaseUrl + "/rc", CacheFolder);
        // The id names both the document requested, base URL plus "/env-1.json", and the cached
        // file, remote-config-env-1.json.
        service.SetEnvironmentId("env-1");
        // The thread is noted inside the handler, since it can't be told afterwards where the
        // event was raised.
        service.FetchCompleted += response => _completions.Add((response, Environment.CurrentManagedThreadId == _host.Engine.MainThreadId));
        return service;
    }

    /// <summary>Fetches, waits for the transfer and steps the frame that delivers the completion.</summary>
    private async Task FetchAsync(HttpRemoteConfigService service)
    {
        var before = _completions.Count;
        service.FetchConfigs(new { }, new { });
        await service.LastTransfer;
        // The transfer has ended, but the event must wait for the main thread's next frame and
        // then fire exactly once.
        Assert.Equal(before, _completions.Count);
        _host.Step();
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
        // A stored false wins over the default true, a missing key gives the default, and the text
        // "true" is read as a bool.
        Assert.Equal((false, true, true), (config.GetBool("enable_banner_ads", true), config.GetBool("enable_rewarded_ads", true), config.GetBool("as_text")));
        // Text that isn't a number gives the default 7, while the text "12" is read as 12.
        Assert.Equal((5000000000L, 7L, 12), (config.GetLong("big"), config.GetLong("crosspromo_host", 7), config.GetInt("count_text")));
        Assert.Equal((0.25f, 2f), (config.GetFloat("ratio"), config.GetFloat("nested", 2f)));
        // A number can be read as text, and a null value counts as missing, so the default "none"
        // is returned.
        Assert.Equal(("https://promo.example", "45", "none"), (config.GetString("crosspromo_host"), config.GetString("interstitial_time_interval"), config.GetString("empty", "none")));
        // Nested JSON comes back with the document's own spacing, and null gives an empty object.
        Assert.Equal(("{\"a\": [1, 2]}", "{}"), (config.GetJson("nested"), config.GetJson("empty")));
        // 5000000000 exceeds the int maximum of 2147483647, so the default is returned instead of
        // a wrapped number.
        Assert.Equal(99, config.GetInt("big", 99));
    }

    [Fact]
    public async Task Start_Offline_ReadsCopyStoredByLastGoodFetch()
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        // This fetch stores the copy that the offline service reads next.
        await FetchAsync(Service());

        var offline = Service("http://127.0.0.1:" + TestHttpServer.FreePort());
        // Checked before any fetch by this service, so the value can only come from the stored
        // copy.
        Assert.Equal(45, offline.AppConfig.GetInt("interstitial_time_interval"));
        await FetchAsync(offline);

        // Index 1, because the first service's completion is already in the shared list.
        var response = _completions[1].Response;
        Assert.Equal((ConfigOrigin.Cached, false), (response.Origin, response.Succeeded));
        Assert.Equal(45, offline.AppConfig.GetInt("interstitial_time_interval"));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("RemoteConfigService >> fetch of ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("n_object_trailing_comma.json")]
    [InlineData("n_structure_unclosed_object.json")]
    [InlineData("n_object_single_quote.json")]
    [InlineData("n_structure_100000_opening_arrays.json")]
    [InlineData("n_string_invalid_utf8_after_escape.json")]
    [InlineData("y_array_heterogeneous.json")]
    [InlineData("y_string_unicode.json")]
    public async Task Fetch_BadDocument_LogsErrorAndKeepsLastGoodOne(string corpusFile)
    {
        _server.Reply("/rc/env-1.json", 200, Document);
        var service = Service();
        // A good document has to be in place first, or there would be nothing to keep.
        await FetchAsync(service);
        var stored = File.ReadAllText(Path.Combine(CacheFolder, "remote-config-env-1.json"));

        // The n_ files are broken JSON. The y_ files are valid, but their root is an array, and a
        // configuration must be an object.
        _server.Reply("/rc/env-1.json", 200, File.ReadAllBytes(Path.Combine(RepositoryPaths.Corpora, "json-test-suite", "test_parsing", corpusFile)), "application/json");
        await FetchAsync(service);

        var response = _completions[1].Response;
        Assert.Equal((ConfigOrigin.Remote, false), (response.Origin, response.Succeeded));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("RemoteConfigService >> bad configuration document for environment 'env-1'", StringComparison.Ordinal));
        Assert.Equal(45, service.AppConfig.GetInt("interstitial_time_interval"));
        Assert.Equal(stored, File.ReadAllText(Path.Combine(CacheFolder, "remote-config-env-1.json")));
        // The rejected document must leave no extra file, not even a temporary one.
        Assert.Single(Directory.GetFiles(CacheFolder));
    }

    [Fact]
    public void Parse_WholeParsingCorpus_AcceptsObjectsAndRejectsTheRestWithJsonErrors()
    {
        foreach (var path in Directory.GetFiles(Path.Combine(RepositoryPaths.Corpora, "json-test-suite", "test_parsing")))
        {
            var name = Path.GetFileName(path);
            // Invalid UTF-8 bytes turn into replacement characters here instead of throwing, so
            // the verdict is left to Parse.
            var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path));
            var accepted = true;
            try
            {
                // Only JsonException counts as a rejection; any other exception escapes and fails
                // the test, also for files with no expectation below.
                RemoteConfigValues.Parse(text);
            }
            catch (JsonException)
            {
                accepted = false;
            }

            // Files with other prefixes, such as valid arrays, may be accepted or rejected.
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

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void SetEnvironmentId_NotAPlainName_IsRefused(string id)
    {
        var service = new HttpRemoteConfigService(_server.BaseUrl, CacheFolder);

        // The id becomes part of a file name and an address, so a slash could lead to another
        // folder, and an empty id names nothing.
        Assert.Throws<ArgumentException>(() => service.SetEnvironmentId(id));
    }
}
