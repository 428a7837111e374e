using System.Net;
using System.Text.Json.Nodes;

namespace Melodrop.Backend.Tests.Routes;

public sealed class BackendRoutesTests : BackendFixture
{
    [Fact]
    public async Task PreConfig_AnswersTheSwitchesAndConfigurationAddressesOfTheStandInItself()
    {
        using var response = await PostFormAsync(StandInPaths.PreConfig, ("package_name", StandInPaths.PackageId), ("timezone", "Europe/Berlin"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
        Assert.Equal("US", (string?)reply["country"]);
        // A missing switch fails as well, since a null node cannot be cast to bool.
        Assert.False((bool)reply["enable_vfr"]!);
        Assert.True((bool)reply["disable_brightdata"]!);
        Assert.False((bool)reply["disable_promo"]!);
        Assert.Equal(Backend.Url(StandInPaths.AdConfig), (string?)reply["ad_config_url"]);
        Assert.Equal(Backend.Url(StandInPaths.HouseAdConfig), (string?)reply["house_ad_config_url"]);
    }

    [Theory]
    [InlineData(StandInPaths.AdConfig)]
    [InlineData(StandInPaths.HouseAdConfig)]
    public async Task AdConfigurations_HaveAVersionAndTheFourListsWithTestAdsRecordsForBothFormats(string path)
    {
        using var response = await PostFormAsync(path, ("package_name", StandInPaths.PackageId));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var config = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
        Assert.NotNull(config["version"]);
        // Joins the four lists into one, so a record may stand in any of them; a missing list
        // fails the test here.
        var records = new[] { "default", "start", "middle", "rewarded" }.SelectMany(list => config[list]!.AsArray()).Select(r => r!.AsObject()).ToList();
        Assert.Contains(records, r => (string?)r["network"] == "Editor" && (string?)r["type"] == "interstitial");
        Assert.Contains(records, r => (string?)r["network"] == "Editor" && (string?)r["type"] == "rewarded");
        // The limit is optional, but where present it must be at least 1: no limit passes, 0
        // fails.
        Assert.All(records, r => Assert.False(r.ContainsKey("cacheLimit") && (int)r["cacheLimit"]! < 1));
    }

    [Fact]
    public async Task BackendRoutes_TakeFormPostsOnly()
    {
        using var response = await GetAsync(StandInPaths.PreConfig);

        // The path exists, so the answer to a GET is 405 and not 404.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task Probe_AnswersHeadOfTheRoot()
    {
        using var response = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, Backend.Url(StandInPaths.Probe)));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        // Recorded under its own method, not as a GET.
        Assert.Equal("HEAD", Assert.Single(Backend.Requests).Method);
    }
}
