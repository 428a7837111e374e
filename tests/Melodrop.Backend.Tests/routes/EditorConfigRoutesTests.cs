/*
 * Covers the editor configuration address from both sides: without the right bearer token it must
 * answer 401, and with it either a configuration record or 404. The unauthorized test builds its
 * requests by hand so it can send malformed headers. The other tests get theirs from Authorized,
 * and GetConfigAsync goes on to check the status and turn the body into a ZorvanConfig.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Zorvan;

namespace Melodrop.Backend.Tests.Routes;

public sealed class EditorConfigRoutesTests : BackendFixture
{
    /// <summary>
    /// The cases run from no header and a scheme without a token to near misses. One value is a
    /// character short and one a character long, so a comparison by prefix would be caught. The
    /// last carries a token under the wrong scheme.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Bearer")]
    [InlineData("Bearer wrong-token")]
    [InlineData("Bearer test-toke")]
    [InlineData("Bearer test-token2")]
    [InlineData("Basic test-token")]
    public async Task WithoutTheRightBearerToken_IsUnauthorized_BeforeTheAddressIsLookedAt(string? authorization)
    {
        // The second address names another app, which gets 404 once the token is given. Expecting
        // 401 for both shows that the token is checked first.
        foreach (var path in new[] { StandInPaths.EditorConfig("gp"), StandInPaths.EditorConfig("gp", "com.example.other") })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Backend.Url(path));
            if (authorization is not null)
            {
                // Added without validation so that the header goes out as written, whatever its
                // form.
                request.Headers.TryAddWithoutValidation("Authorization", authorization);
            }

            using var response = await Client.SendAsync(request);

            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            Assert.Equal("Bearer", response.Headers.WwwAuthenticate.Single().Scheme);
        }
    }

    [Theory]
    [InlineData("gp")]
    [InlineData("amazon")]
    [InlineData("apple")]
    public async Task WithTheToken_AnswersTheConfigurationRecordOfThisApp(string platform)
    {
        var config = await GetConfigAsync(StandInPaths.EditorConfig(platform));

        Assert.Equal(StandInPaths.PackageId, config.packageId);
        Assert.Equal(platform, config.platform);
        Assert.False(string.IsNullOrEmpty(config.ads.chartboost.AppId));
        Assert.False(string.IsNullOrEmpty(config.ads.adMob.AppSecret));
        Assert.False(string.IsNullOrEmpty(config.analytics.flurry.APIKey));
        Assert.Equal(StandInPaths.PackageId, config.storeInfo.googlePlayStore.packageId);
    }

    [Theory]
    [InlineData("/api/editorconfig/unknown/" + StandInPaths.PackageId)]
    [InlineData("/api/editorconfig/gp/com.example.other")]
    public async Task WithTheToken_OtherAppsAndPlatformsAreNotFound(string path)
    {
        using var request = Authorized(path);
        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    private HttpRequestMessage Authorized(string path)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Backend.Url(path));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Backend.Token);
        return request;
    }

    private async Task<ZorvanConfig> GetConfigAsync(string path)
    {
        using var request = Authorized(path);
        using var response = await Client.SendAsync(request);
        // Checked before parsing, so an error answer fails on its status and not as a JSON error.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonSerializer.Deserialize<ZorvanConfig>(await response.Content.ReadAsStringAsync(), new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;
    }
}
