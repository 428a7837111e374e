/*
 * Runs the ad manager from start to built waterfalls against a local backend. Each test first sets
 * the backend's replies, then calls Start, which seeds the stored configuration, starts the SDK
 * and steps the engine until the waterfalls exist. Replies must be set before Start, because the
 * requests are made inside it. The results are read from the delegates of both waterfalls, the
 * stored configuration text, the log and the backend's list of requests.
 */
using System.Text.Json.Nodes;
using Melodrop.Backend;
using Melodrop.Engine.Logging;
using Zorvan.Ads;
using Zorvan.Core.Modules;
using static Zorvan.Sdk.Tests.Ads.AdManagerFixture;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The ad manager against the stand-in: which configuration it uses and keeps, and the waterfalls it builds.</summary>
public sealed class AdManagerTests : IAsyncLifetime
{
    /// <summary>
    /// Assigned in InitializeAsync, which xUnit awaits before each test, so the null is not seen by
    /// a test body.
    /// </summary>
    private StandInBackend _backend = null!;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the backend cannot collide with one already in
    /// use.
    /// </summary>
    public async Task InitializeAsync() => _backend = await StandInBackend.StartAsync(port: 0);

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// SDK, so the client goes before the backend it talks to.
    /// </summary>
    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Fact]
    public void NoBackendNoStoredCopy_EachNetworkGetsOneDefaultDelegatePerFormat()
    {
        _backend.Route(StandInPaths.PreConfig).Reply(Reply.Status(503));
        var a = ScriptedNetwork.Named("A");
        var b = ScriptedNetwork.Named("B");

        // The null stands for an empty slot in the asset's network list; it is skipped and A and B
        // keep their order.
        using var fixture = Start(_backend, [a, null, b]);

        Assert.Same(fixture.Ads, Ads_Core.Instance);
        Assert.True(a.Initialized && b.Initialized);
        Assert.Equal([("A", false), ("B", false)], Delegates(fixture.Interstitial).Select(d => (d.Network, d.Rewarded)));
        Assert.Equal([("A", true), ("B", true)], Delegates(fixture.Rewarded).Select(d => (d.Network, d.Rewarded)));
        // A delegate without a record is the default one a network makes when no configuration
        // names it.
        Assert.All(a.Made.Concat(b.Made), d => Assert.Null(d.Record));
        Assert.Null(fixture.Ads.AdDelegateOrder);
        Assert.Equal("", fixture.StoredConfig);
    }

    [Fact]
    public void StandInsConfig_NetworkOrderThenRecordOrder_TestNetworkGetsItsDefault_DownloadStored()
    {
        var editor = ScriptedNetwork.Named(AdNetwork.EditorNetworkName);
        var chartboost = ScriptedNetwork.Named("chartboost");
        var admob = ScriptedNetwork.Named("admob");

        using var fixture = Start(_backend, [editor, chartboost, admob]);

        // The order of the networks passed in decides first, then the order of the records, so
        // both chartboost entries stand together before admob. The -1 marks a delegate without a
        // record, here only the editor network's.
        Assert.Equal(
            [("Editor", null, null, -1), ("chartboost", "default", "Default", 3), ("chartboost", "start", "Default", 999), ("admob", "default", "standin-admob-interstitial", 1)],
            Delegates(fixture.Interstitial).Select(d => (d.Network, d.Record?.placement, d.Record?.placementId, d.Record?.cacheLimit ?? -1)));
        // Chartboost has two interstitial entries but none here: with a configuration present,
        // only the editor network is given a delegate without a record.
        Assert.Equal(
            [("Editor", null), ("admob", "standin-admob-rewarded")],
            Delegates(fixture.Rewarded).Select(d => (d.Network, d.Record?.placementId)));

        // The lone {"network": "chartboost"} of "start" is an interstitial record with every other default.
        var lone = fixture.Ads.AdDelegateOrder![4];
        Assert.Equal(("chartboost", "interstitial", "start", "Default", 999), (lone.network, lone.type, lone.placement, lone.placementId, lone.cacheLimit));
        // The list keeps all eight records, though only four become delegates with these networks:
        // three interstitial and one rewarded.
        Assert.Equal(8, fixture.Ads.AdDelegateOrder.Count);
        // The download is stored as re-serialised JSON, so the expected text goes through the same
        // parse and write to drop differences in spacing.
        Assert.Equal(JsonNode.Parse(_backend.Content.AdConfig)!.ToJsonString(), fixture.StoredConfig);

        var requests = _backend.Requests;
        // The order matters: the pre-configuration is asked for before the ad configuration, and
        // both requests carry the same field names.
        Assert.Equal([StandInPaths.PreConfig, StandInPaths.AdConfig], requests.Select(r => r.Path));
        Assert.Equal(requests[0].FieldNames, requests[1].FieldNames);
    }

    /// <summary>The download is stored when its version differs from the stored one in JSON kind or value,
    /// and its records are used either way.</summary>
    [Theory]
    [InlineData("\"3\"", "\"3\"", false)]
    [InlineData("\"4\"", "4", true)]
    [InlineData("3", "4", true)]
    [InlineData("4", "4.0", false)]
    [InlineData(null, null, false)]
    [InlineData("3", null, true)]
    public void Versions_DownloadStoredWhenTheyDiffer_ItsRecordsUsedEitherWay(string? storedVersion, string? downloadVersion, bool rewritten)
    {
        // The versions are raw JSON text, so quotes count. The string "4" against the number 4
        // differs in kind and is rewritten; 4 against 4.0 is the same number and is not; a version
        // missing on one side only counts as a difference.
        var stored = Config(storedVersion, "stored");
        var download = Config(downloadVersion, "downloaded");
        _backend.Route(StandInPaths.AdConfig).Reply(Reply.Json(download));

        using var fixture = Start(_backend, [ScriptedNetwork.Named("A")], stored);

        // When nothing is rewritten the stored text must match the seeded text exactly; otherwise
        // it is the download in normalised form.
        Assert.Equal(rewritten ? JsonNode.Parse(download)!.ToJsonString() : stored, fixture.StoredConfig);
        Assert.Equal(["downloaded"], Delegates(fixture.Interstitial).Select(d => d.Record!.placementId));
    }

    [Theory]
    [InlineData("status 500", null)]
    [InlineData("[1,2]", "AdManager >> the downloaded ad configuration is refused (it is a JSON array, not an object)")]
    [InlineData("{\"version\":9,\"default\":\"chartboost\"}", "AdManager >> the downloaded ad configuration is refused (its \"default\" is a JSON string, not a list)")]
    public void Download_FailedOrUnusable_StoredCopyUsedAndKept(string download, string? line)
    {
        var stored = Config("2", "stored");
        // The text "status 500" is a marker for a failed request; any other value is sent as the
        // body of a successful reply.
        _backend.Route(StandInPaths.AdConfig).Reply(download == "status 500" ? Reply.Status(500) : Reply.Json(download));

        using var fixture = Start(_backend, [ScriptedNetwork.Named("A")], stored);

        // One download carries version 9 against the stored 2 and is still not kept, so a
        // differing version does not help a configuration whose lists cannot be read.
        Assert.Equal(stored, fixture.StoredConfig);
        Assert.Equal(["stored"], Delegates(fixture.Interstitial).Select(d => d.Record!.placementId));
        // A failed request writes no refusal line; a body that arrives but cannot be used writes
        // exactly one, with the reason.
        Assert.Equal(line is null ? [] : [line], fixture.Host.Log.Lines.Where(l => l.Contains("configuration is refused", StringComparison.Ordinal)));
    }

    /// <summary>A stored copy that cannot be used would otherwise fail every later run: it is logged,
    /// deleted and treated as absent, and a usable download takes its place.</summary>
    [Theory]
    [InlineData("{\"version\":3,\"default\":[", false)]
    [InlineData("[{\"network\":\"A\"}]", false)]
    [InlineData("{\"start\":7}", false)]
    [InlineData("{\"version\":3,\"default\":[", true)]
    public void StoredCopy_Unusable_LoggedDeletedTreatedAsAbsent(string stored, bool downloadUsable)
    {
        var download = Config("5", "downloaded");
        _backend.Route(StandInPaths.AdConfig).Reply(downloadUsable ? Reply.Json(download) : Reply.Status(500));

        using var fixture = Start(_backend, [ScriptedNetwork.Named("A")], stored);

        // Only the start of the line is compared, because the reason in the parentheses differs
        // between broken JSON, an array at the top and a list that is a number.
        Assert.Single(fixture.Host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("AdManager >> the stored ad configuration is unusable (", StringComparison.Ordinal));
        Assert.Equal(downloadUsable ? JsonNode.Parse(download)!.ToJsonString() : "", fixture.StoredConfig);
        // With no usable download the network falls back to its default delegate, whose missing
        // record gives the null.
        Assert.Equal([downloadUsable ? "downloaded" : null], Delegates(fixture.Interstitial).Select(d => d.Record?.placementId));
    }

    [Fact]
    public void Records_ListsInOrder_ObjectListsRead_NonObjectsSkipped_CacheLimitNotBelowZero()
    {
        _backend.Route(StandInPaths.AdConfig).Reply(Reply.Json("""
            {
              "rewarded": [{ "network": "A", "type": "rewarded", "placementId": 12, "cacheLimit": 2.9 }],
              "default": [1, "x", null, [], { "network": "A", "cacheLimit": -5 }],
              "start": { "first": { "network": "A", "cacheLimit": "7" }, "second": true },
              "middle": null,
              "other": [{ "network": "A" }],
              "extra": { "type": "banner", "network": "A" }
            }
            """));

        using var fixture = Start(_backend, [ScriptedNetwork.Named("A")]);

        // The result follows a fixed order of lists, default, start, rewarded, and not the order
        // in the JSON; "other" and "extra" add nothing. Values are converted on the way: -5
        // becomes 0, the text "7" becomes 7, 2.9 is cut to 2 and the number 12 becomes the text
        // "12".
        Assert.Equal(
            [("A", "interstitial", "default", "Default", 0), ("A", "interstitial", "start", "Default", 7), ("A", "rewarded", "rewarded", "12", 2)],
            fixture.Ads.AdDelegateOrder!.Select(r => (r.network, r.type, r.placement, r.placementId, r.cacheLimit)));
        Assert.Equal(["default", "start"], Delegates(fixture.Interstitial).Select(d => d.Record!.placement));
        Assert.Equal(["rewarded"], Delegates(fixture.Rewarded).Select(d => d.Record!.placement));
    }

    [Theory]
    [InlineData(AdsFixture.WindowsPc)]
    [InlineData(AdsFixture.FireTv)]
    public void WindowsOrTv_NoNetworkInitialized_NoAdConfigRequest_AdsRefused(string model)
    {
        var a = ScriptedNetwork.Named("A");

        using var fixture = Start(_backend, [a], model: model);
        // The extra frames give a late ad configuration request time to appear before the request
        // list is checked.
        fixture.Host.Step(10);

        Assert.False(a.Initialized);
        Assert.Null(Ads_Core.Instance);
        // The pre-configuration is still fetched on these devices; only the ad part is left out.
        Assert.Equal([StandInPaths.PreConfig], _backend.Requests.Select(r => r.Path));
        Assert.False(Ads_Core.CanShowInterstitial());
        Assert.True(fixture.Host.Log.Contains("Ads module not initialized yet"));
    }

    [Fact]
    public void NetworkInitFails_LoggedTheOthersGoOn_FirstBannerOfTheFirstNetworkWithAnyIsTheDefault()
    {
        // With no download and no stored copy each network gets a default delegate, which keeps
        // the expected waterfall simple.
        _backend.Route(StandInPaths.AdConfig).Reply(Reply.Status(500));
        var a = ScriptedNetwork.Named("A");
        var b = ScriptedNetwork.Named("B", initFailure: "no vendor SDK", banners: 2);
        var c = ScriptedNetwork.Named("C", banners: 1);

        using var fixture = Start(_backend, [a, b, c]);

        Assert.Single(fixture.Host.Log.Entries, e => e is { Kind: LogKind.Error, Text: "Failed to initialize B ad network: no vendor SDK" });
        Assert.True(a.Initialized && c.Initialized);
        // B stays in the waterfall although its initialisation failed; the failure is only logged.
        Assert.Equal(["A", "B", "C"], Delegates(fixture.Interstitial).Select(d => d.Network));
        // A has no banners, so the search goes on to B and takes its first. B's failed
        // initialisation does not rule it out, and C is not reached.
        Assert.Same(b.Banners[0], Ads_Core.Banner);
        Assert.True(Ads_Core.CanShowBanner());
    }

    /// <summary>
    /// The version goes in as raw JSON so that callers choose its kind, and null leaves the
    /// property out. Config("3", "stored") gives
    /// {"version":3,"default":[{"network":"A","placementId":"stored"}]}.
    /// </summary>
    private static string Config(string? version, string placementId) =>
        "{" + (version is null ? "" : "\"version\":" + version + ",") + "\"default\":[{\"network\":\"A\",\"placementId\":\"" + placementId + "\"}]}";
}
