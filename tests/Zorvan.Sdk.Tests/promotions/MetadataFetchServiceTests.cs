using Melodrop.Backend;
using Zorvan.CrossPromotions;

namespace Zorvan.Sdk.Tests.Promotions;

public sealed class MetadataFetchServiceTests
{
    private static readonly string _version = StandInPaths.PromotionVersion(PromotionFixture.Google);
    private static readonly string _metadata = StandInPaths.PromotionMetadata(PromotionFixture.Google);

    /// <summary>
    /// Each pair names a reply and gives a body that fails at a different depth: no JSON at all, a
    /// wrong root, a wrong type for result, placements or a game, a text that breaks off, and a
    /// repeated key.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "captive portal", Reply.CaptivePortalPage },
        { "JSON array", "[1, 2]" },
        { "result not an object", """{"result": "1.0"}""" },
        { "placements not a list", """{"result": {"version": "1.0", "placements": {"name": "MainMenu"}}}""" },
        { "game not an object", """{"result": {"version": "1.0", "gamesData": ["com.example.game"]}}""" },
        { "cut off", """{"result": {"version": "1.0", "gamesData": [""" },
        { "a key twice", """{"result": {"version": "1.0", "gamesData": [], "gamesData": []}}""" },
    };

    [Fact]
    public async Task FirstRun_DownloadsStoresAndDeliversOnce_WithoutAskingTheVersionAgain()
    {
        await using var fixture = await PromotionFixture.CreateAsync();

        fixture.Start();
        fixture.WaitForRefresh();

        // One request each: the version answered at the start is the one stored with the document,
        // so it is not asked for again after the download.
        Assert.Equal((1, 1), (fixture.Requests(_version), fixture.Requests(_metadata)));
        Assert.Equal("3", fixture.StoredVersion);
        var log = fixture.Host.Log;
        // Nothing is stored on a first run, so the current version in this line is empty.
        Assert.True(log.Contains("Metadata is outdated. Current version: , Latest version: 3"));
        Assert.True(log.Contains("Metadata updated. Current version: 3"));
        Assert.True(log.Contains("Metadata is set. Current version: 3"));
        Assert.Equal([PromotionFixture.DrumParty, PromotionFixture.ColourSplash], PromotionManager.metadata!.GamesData.Select(g => g.packageId));
        Assert.True(fixture.Promotion.MetadataFetched);
    }

    [Fact]
    public async Task SameVersion_AsksOnce_AndDeliversTheStoredCopy()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.StoreCopy(fixture.Document(), "7");
        fixture.Version().Reply(Reply.Text("7"));

        fixture.Start();
        fixture.WaitForRefresh();

        // The filter keeps only requests to the store's folder, leaving out remote config. A
        // single version request in the list proves that the document was not downloaded.
        Assert.Equal([_version], fixture.Backend.Requests.Where(r => r.Path.Contains("/google/", StringComparison.Ordinal)).Select(r => r.Path));
        Assert.True(fixture.Host.Log.Contains("Metadata is up to date. Current version: 7"));
        Assert.True(fixture.Host.Log.Contains("Metadata is set. Current version: 7"));
        Assert.Equal(2, PromotionManager.metadata!.GamesData.Length);
    }

    [Fact]
    public async Task VersionWithALineBreak_IsANewVersion_StoredWithItsLineBreak()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.StoreCopy(fixture.Document(), "7");
        // Versions are compared as they arrive, without trimming: "7\n" differs from the stored
        // "7", so the document is fetched and the line break is stored too.
        fixture.Version().Reply(Reply.Text("7\n"));

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.Equal(1, fixture.Requests(_metadata));
        Assert.Equal("7\n", fixture.StoredVersion);
    }

    [Fact]
    public async Task AVersionThatChangesAtEveryRequest_IsAskedOnce_AndTheDocumentFetchedOnce()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // Reply n is "v" followed by n, so a second request would answer "v2". Finding "v1" stored
        // shows that the first answer was used throughout.
        fixture.Version().Reply(Reply.Changing(n => "v" + n));

        fixture.Start();
        fixture.WaitForRefresh();
        // Time moves on after the refresh so that a late extra request would still show in the
        // counts.
        fixture.Host.Advance(2);

        Assert.Equal((1, 1), (fixture.Requests(_version), fixture.Requests(_metadata)));
        Assert.Equal("v1", fixture.StoredVersion);
    }

    /// <summary>
    /// The supported format version is the text "1.0". The bare number 1.0 is refused although its
    /// digits match, and so is the text "2.0". Unlike an unreadable document, a readable one of
    /// another format also removes the stored copy.
    /// </summary>
    [Theory]
    [InlineData("1.0")]
    [InlineData("\"2.0\"")]
    public async Task AnotherFormatVersion_IsDeliveredAsNone_AndFlushesTheStoredCopy(string version)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.StoreCopy(fixture.Document(), "2");
        fixture.Metadata().Reply(Reply.Json(fixture.Document(PromotionFixture.Google, ("\"version\": \"1.0\"", "\"version\": " + version))));

        fixture.Start();
        // The stored copy is already in use straight after Start, before the refresh has ended.
        // That makes the null at the end a result of the flush.
        Assert.NotNull(PromotionManager.metadata);
        fixture.WaitForRefresh();

        Assert.True(fixture.Host.Log.Contains("plugin_version mismatch. Supported version : 1.0, given : " + version.Trim('"')));
        Assert.True(fixture.Host.Log.Contains("Flushing metadata cache..."));
        Assert.Null(fixture.StoredVersion);
        Assert.False(fixture.Host.Settings.HasKey(Constants.KV_metadata));
        Assert.Null(PromotionManager.metadata);
    }

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public async Task ADocumentThatDoesNotRead_LeavesTheStoredCopyInUse(string kind, string document)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        var stored = fixture.Document();
        fixture.StoreCopy(stored, "2");
        // A captive portal answers with a web page, so that body is sent as HTML and the others as
        // JSON.
        fixture.Metadata().Reply(kind == "captive portal" ? Reply.Html(document) : Reply.Json(document));

        fixture.Start();
        fixture.WaitForRefresh();

        // The version stays at 2 together with its document. Storing 3 here would mark the old
        // copy as up to date and prevent another download.
        Assert.Equal("2", fixture.StoredVersion);
        Assert.Equal(stored, fixture.Host.Settings.GetString(Constants.KV_metadata, ""));
        Assert.Equal(2, PromotionManager.metadata!.GamesData.Length);
        Assert.False(fixture.Host.Log.Contains("Metadata updated. Current version: 3"));
    }

    [Fact]
    public async Task ADocumentOverTheCap_IsNotRead()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.StoreCopy(fixture.Document(), "2");
        // The 30 MiB body is sent without a declared length, so the limit has to take effect while
        // reading and not from a header.
        fixture.Metadata().Reply(Reply.JsonOfSize(30L * 1024 * 1024, declareLength: false));

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.True(fixture.Host.Log.Contains("Failed to fetch metadata from " + fixture.Backend.Url(_metadata)));
        Assert.Contains(fixture.Host.Log.Lines, l => l.StartsWith("Reply larger than " + MetadataFetchService.MaxMetadataBytes + " bytes", StringComparison.Ordinal));
        Assert.Equal("2", fixture.StoredVersion);
    }

    [Fact]
    public async Task AVersionLongerThan64Characters_IsNoVersion_AndNothingIsDownloaded()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // The web page arrives as a successful reply but is longer than 64 characters, so it is
        // not taken for a version and no document is requested.
        fixture.Version().Reply(Reply.Html());

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.Equal(0, fixture.Requests(_metadata));
        Assert.Null(fixture.StoredVersion);
        Assert.Contains(fixture.Host.Log.Lines, l => l.StartsWith("The version from " + fixture.Backend.Url(_version) + " is ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task NoVersionFile_KeepsTheStoredCopy_AndSaysWhere()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.StoreCopy(fixture.Document(), "2");
        // Without a version there is nothing to compare, so the stored copy stays in use and the
        // log names the address that failed.
        fixture.Version().Reply(Reply.Status(503));

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.True(fixture.Host.Log.Contains("Failed to fetch version from " + fixture.Backend.Url(_version)));
        Assert.Equal(2, PromotionManager.metadata!.GamesData.Length);
    }

    /// <summary>
    /// Unity_UDP has no folder of its own here: it shares "google" with Google Play.
    /// </summary>
    [Theory]
    [InlineData(CoreConfig.Platform.Google_PlayStore, "google")]
    [InlineData(CoreConfig.Platform.Amazon_AppStore, "amazon")]
    [InlineData(CoreConfig.Platform.Apple_AppStore, "apple")]
    [InlineData(CoreConfig.Platform.Unity_UDP, "google")]
    public async Task EachStore_AsksItsOwnFolder(CoreConfig.Platform platform, string folder)
    {
        await using var fixture = await PromotionFixture.CreateAsync();

        fixture.Start(platform);
        fixture.WaitForRefresh();

        Assert.Equal(fixture.Backend.BaseAddress + "/" + folder + "/com.pombogames.melodrop/version.txt", MetadataFetchService.VersionUrl);
        Assert.Equal(1, fixture.Requests(StandInPaths.PromotionVersion(folder)));
    }

    /// <summary>
    /// The values are JSON texts placed unquoted into the remote config, so null is a real null and
    /// the others are strings. Blank text, an address without a scheme, and the ftp, http and file
    /// addresses all leave the build's host in use.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("\"\"")]
    [InlineData("\"   \"")]
    [InlineData("\"promo.example.com\"")]
    [InlineData("\"ftp://promo.example.com\"")]
    [InlineData("\"http://promo.example.com\"")]
    [InlineData("\"file:///etc\"")]
    public async Task AnUnusableRemoteHost_FallsBackToTheBuildsHost(string value)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.Backend.Route(StandInPaths.RemoteConfig("googleplay")).Reply(Reply.Json("{\"crosspromo_host\": " + value + "}"));

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.Equal(fixture.Backend.BaseAddress, MetadataFetchService.HostUrl);
        Assert.Equal(1, fixture.Requests(_version));
        // A null host counts as not given and logs nothing, while each unusable string logs one
        // line.
        Assert.Equal(value == "null" ? 0 : 1, fixture.Host.Log.Lines.Count(l => l.StartsWith("crosspromo_host \"", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ARemoteHostThatChanges_IsAskedOnce_ATrailingSlashTrimmed()
    {
        await using var other = await StandInBackend.StartAsync();
        // The first host serves version 3, so 4 identifies the second one in the stored version
        // below.
        other.Route(_version).Reply(Reply.Text("4"));
        await using var fixture = await PromotionFixture.CreateAsync();
        var remoteConfig = fixture.Backend.Route(StandInPaths.RemoteConfig("googleplay"));
        remoteConfig.Reply(Reply.Json("{\"crosspromo_host\": \"" + other.BaseAddress + "/\"}"));

        fixture.Start();
        fixture.WaitForRefresh();

        // The first refresh runs before remote config has come, on the build's host; the change asks the new
        // one. (The fetch of an unchanged host asks nobody: every other test's remote config names the build's.)
        Assert.Equal(1, fixture.Requests(_version));
        // Media downloads are left out because only the order matters here: the version first,
        // then the document.
        Assert.Equal([_version, _metadata], other.Requests.Where(r => !r.Path.StartsWith("/media/", StringComparison.Ordinal)).Select(r => r.Path));
        Assert.Equal(other.BaseAddress, MetadataFetchService.HostUrl);
        Assert.Equal("4", fixture.StoredVersion);
    }
}
