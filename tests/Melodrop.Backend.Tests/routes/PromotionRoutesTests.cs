/*
 * Tests the cross-promotion addresses of each store: the version text, the metadata and the media
 * that the metadata links to. MetadataAsync fetches the metadata, insists on 200 and hands back
 * its "result" object; AssertServedAsync then follows a media link and compares the bytes with the
 * backend's own content. The store cases come from StandInPaths.PromotionStores, so a store added
 * there is tested too. The portrait video test starts a second backend with that option and reads
 * its prepared metadata without a request.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Melodrop.Backend.Tests.Routes;

public sealed class PromotionRoutesTests : BackendFixture
{
    public static TheoryData<string> Stores => [.. StandInPaths.PromotionStores];

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Version_IsItsTextExactly(string store)
    {
        using var response = await GetAsync(StandInPaths.PromotionVersion(store));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The whole body is compared, so quotes or a trailing line break would fail.
        Assert.Equal("3", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Metadata_PlacesTheMainMenuPromotionInBothOrientations_InBothVectorForms(string store)
    {
        var result = await MetadataAsync(store);

        Assert.Equal("1.0", (string?)result["version"]);
        var landscape = Assert.Single(result["placements"]!.AsArray())!.AsObject();
        var portrait = Assert.Single(result["placementsPortrait"]!.AsArray())!.AsObject();
        Assert.Equal("MainMenu", (string?)landscape["name"]);
        Assert.Equal("MainMenu", (string?)portrait["name"]);
        // The same four vectors come in two forms: an object with x and y in the landscape
        // placement, an array of two in the portrait one.
        foreach (var key in new[] { "anchor", "size", "pivot", "position" })
        {
            Assert.IsType<JsonObject>(landscape[key]);
            Assert.Equal(2, portrait[key]!.AsArray().Count);
        }

        // The box sits in the bottom-right corner, clear of the menu's buttons (play: 300×300 at the centre,
        // below the logo), inside the 1920×1080 canvas.
        Assert.Equal((1f, 0f), Vector(landscape["anchor"]!));
        // 480×270 has the same 16:9 shape as the 640×360 landscape media.
        Assert.Equal((480f, 270f), Vector(landscape["size"]!));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Metadata_PromotesTwoGames_WhoseMediaTheStandInServes(string store)
    {
        var games = (await MetadataAsync(store))["gamesData"]!.AsArray().Select(g => g!.AsObject()).ToList();

        // Compares the sequences, so the order of the games counts as well.
        Assert.Equal(["com.pombogames.drumparty", "com.pombogames.coloursplash"], games.Select(g => (string?)g["packageId"]));
        foreach (var game in games)
        {
            await AssertServedAsync((string)game["videoUrl"]!, "video/mp4", "landscape.mp4");
            await AssertServedAsync((string)game["imageUrl"]!, "image/png", ".png");
        }
    }

    [Fact]
    public async Task Metadata_LinksToEachStoresOwnPage_TheAmazonOneAsAStoreDeepLink()
    {
        // Looks at the first game only, which is why the expected links all belong to one title.
        string Link(JsonObject result) => (string)result["gamesData"]![0]!["downloadUrl"]!;

        Assert.Equal("https://play.google.com/store/apps/details?id=com.pombogames.drumparty", Link(await MetadataAsync("google")));
        Assert.Equal("amzn://apps/android?p=com.pombogames.drumparty", Link(await MetadataAsync("amazon")));
        // Only the start is fixed here; the number after "id" is left open.
        Assert.StartsWith("https://apps.apple.com/app/id", Link(await MetadataAsync("apple")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task PortraitVideos_AreNamedWhenAsked()
    {
        await using var portrait = await StandInBackend.StartAsync(portraitVideos: true);

        // PromotionFiles is keyed by the route's path, so the same helper that builds the address
        // finds the text.
        var metadata = JsonNode.Parse(portrait.Content.PromotionFiles[StandInPaths.PromotionMetadata("google")])!;

        // The question mark means that a query follows the file name, so the text is searched for
        // within the link and not at its end.
        Assert.All(metadata["result"]!["gamesData"]!.AsArray(), g => Assert.Contains("-portrait.mp4?", (string)g!["videoUrl"]!, StringComparison.Ordinal));
    }

    /// <summary>
    /// %2F and %5C are an encoded slash and backslash. They keep ".." and the file name in one
    /// segment of the address, which would lead out of the media folder if it were decoded and
    /// joined to a disk path.
    /// </summary>
    [Theory]
    [InlineData("/google/com.example.other/version.txt")]
    [InlineData("/windows/" + StandInPaths.PackageId + "/metadata.json")]
    [InlineData("/media/missing.mp4")]
    [InlineData("/media/..%2Fpreconfig.json")]
    [InlineData("/media/..%5Cpreconfig.json")]
    [InlineData("/media/")]
    public async Task OtherAppsStoresAndNames_AreNotFound_AndNoAddressReachesTheDisk(string path)
    {
        using var response = await GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    private static (float X, float Y) Vector(JsonNode node) => ((float)node["x"]!, (float)node["y"]!);

    private async Task<JsonObject> MetadataAsync(string store)
    {
        using var response = await GetAsync(StandInPaths.PromotionMetadata(store));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!["result"]!.AsObject();
    }

    private async Task AssertServedAsync(string url, string contentType, string nameEnd)
    {
        var uri = new Uri(url);
        // GetLeftPart gives scheme, host and port without a trailing slash, so BaseAddress has to
        // have that form too.
        Assert.Equal(Backend.BaseAddress, uri.GetLeftPart(UriPartial.Authority));
        Assert.EndsWith(nameEnd, uri.AbsolutePath, StringComparison.Ordinal);
        using var response = await Client.GetAsync(uri);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.MediaType);
        // Segments leaves out the query, so the last one is the bare file name that keys Media, as
        // in "drum-party.png".
        Assert.Equal(Backend.Content.Media[uri.Segments[^1]].Bytes, await response.Content.ReadAsByteArrayAsync());
    }
}
