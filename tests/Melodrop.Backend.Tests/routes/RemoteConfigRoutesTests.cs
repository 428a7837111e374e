/*
 * Fetches the remote config document of each environment and reads it with the engine's own
 * RemoteConfigValues, so the checks see the values as that parser gives them and not the raw JSON.
 * Further tests hold the development interval to a tighter limit and expect 404 for names that
 * match no document.
 */
using System.Net;
using Melodrop.Engine.RemoteConfig;

namespace Melodrop.Backend.Tests.Routes;

public sealed class RemoteConfigRoutesTests : BackendFixture
{
    [Theory]
    [InlineData("googleplay")]
    [InlineData("amazon")]
    [InlineData("ios")]
    [InlineData("tvos")]
    [InlineData("development")]
    public async Task EachEnvironment_HasADocumentTheServiceReads_WithThePromotionHostSetToTheStandIn(string environment)
    {
        using var response = await GetAsync(StandInPaths.RemoteConfig(environment));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var values = RemoteConfigValues.Parse(await response.Content.ReadAsStringAsync());
        // Each fallback here and below is a value that its assertion refuses ("missing", -1,
        // false), so an absent key cannot pass.
        Assert.Equal(Backend.BaseAddress, values.GetString("crosspromo_host", "missing"));
        Assert.InRange(values.GetInt("interstitial_time_interval", -1), 1, 600);
        Assert.True(values.GetBool("enable_interstitial_ads", false));
        Assert.True(values.HasKey("show_vfrads_for_brightdata_peers"));
    }

    [Fact]
    public async Task Development_ShowsTheNextTestAdSoonerThanTheDefaultInterval()
    {
        using var response = await GetAsync(StandInPaths.RemoteConfig("development"));

        var values = RemoteConfigValues.Parse(await response.Content.ReadAsStringAsync());
        // The interval must be below 30 seconds, a tighter limit than the 600 allowed for every
        // environment above.
        Assert.InRange(values.GetInt("interstitial_time_interval", -1), 1, 29);
    }

    /// <summary>
    /// The last case is a known environment without its ".json" ending.
    /// </summary>
    [Theory]
    [InlineData("/remoteconfig/production.json")]
    [InlineData("/remoteconfig/..%2Fpreconfig.json")]
    [InlineData("/remoteconfig/development")]
    public async Task UnknownEnvironment_IsNotFound(string path)
    {
        using var response = await GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
