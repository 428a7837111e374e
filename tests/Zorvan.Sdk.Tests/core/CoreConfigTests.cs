using Melodrop.Engine.Hosting;
using Melodrop.Testing.Net;

namespace Zorvan.Sdk.Tests.Core;

public sealed class CoreConfigTests
{
    [Theory]
    [InlineData(CoreConfig.Platform.Google_PlayStore, "", "https://play.google.com/store/apps/details?id=com.pombogames.melodrop")]
    [InlineData(CoreConfig.Platform.Amazon_AppStore, "", "amzn://apps/android?p=com.pombogames.melodrop")]
    [InlineData(CoreConfig.Platform.Amazon_AppStore, "B0ABCDEF12", "amzn://apps/android?asin=B0ABCDEF12")]
    [InlineData(CoreConfig.Platform.Apple_AppStore, "", "itms-apps://apps.apple.com/app/id123456789")]
    [InlineData(CoreConfig.Platform.Unity_UDP, "", null)]
    public void GetStoreURL_PerPlatform_FollowsTheStoresRules(CoreConfig.Platform platform, string asin, string? expected)
    {
        using var host = HeadlessHost.Create();
        var config = new CoreConfig(SdkTestSettings.Settings with { AmazonStoreASIN = asin, AppleStoreAppId = "123456789" }) { platform = platform };

        Assert.Equal(expected, config.GetStoreURL());
    }

    [Theory]
    [InlineData(CoreConfig.Platform.Google_PlayStore, "gp")]
    [InlineData(CoreConfig.Platform.Amazon_AppStore, "amazon")]
    [InlineData(CoreConfig.Platform.Apple_AppStore, "apple")]
    [InlineData(CoreConfig.Platform.Unity_UDP, "unknown")]
    public void ConfigUrl_PerPlatform_EndsInSegmentAndIdentifier(CoreConfig.Platform platform, string segment)
    {
        using var host = HeadlessHost.Create();
        var config = new CoreConfig(SdkTestSettings.Settings) { platform = platform };

        Assert.Equal("https://example.org/api/editorconfig/" + segment + "/com.pombogames.melodrop", config.ConfigUrl());
    }

    [Fact]
    public void Enable_EveryTime_AppliesTheFrameRateTarget()
    {
        using var host = HeadlessHost.Create();
        var config = ManagerFixture.NewConfig();
        Assert.Equal(60, host.Engine.TargetFrameRate);

        host.Engine.TargetFrameRate = 30;
        config.targetFrameRate = 45;
        config.Enable();

        Assert.Equal(45, host.Engine.TargetFrameRate);
        Assert.Same(config, CoreConfig.Instance);
    }

    [Fact]
    public void DeveloperPage_AppleOrOther_UsesTheMatchingSetting()
    {
        using var host = HeadlessHost.Create();
        var config = new CoreConfig(SdkTestSettings.Settings);

        Assert.Equal("https://example.org/games", config.GetDeveloperPageURL());
        config.platform = CoreConfig.Platform.Apple_AppStore;
        Assert.Equal("https://example.org/apple-developer", config.GetDeveloperPageURL());
    }

    [Fact]
    public void ToString_SettingsAndDocument_HideTokenAndVendorSecrets()
    {
        var settings = SdkTestSettings.Settings with { APIToken = "token-value" };
        var document = new ZorvanConfig { packageId = "p" };
        document.ads.adMob.AppSecret = "admob-secret";
        document.ads.chartboost.AppSignature = "cb-signature";
        document.analytics.flurry.APIKey = "flurry-key";

        var text = settings + " " + document;

        Assert.DoesNotContain("token-value", text, StringComparison.Ordinal);
        Assert.DoesNotContain("admob-secret", text, StringComparison.Ordinal);
        Assert.DoesNotContain("cb-signature", text, StringComparison.Ordinal);
        Assert.DoesNotContain("flurry-key", text, StringComparison.Ordinal);
        Assert.Contains("packageId = p", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task FetchZorvanConfig_LocalEndpoint_LogsTheDocumentWithoutSecretsOrToken()
    {
        using var server = new LoopbackHttpServer();
        server.Reply("/api/editorconfig/amazon/com.pombogames.melodrop", 200, "{\"packageId\":\"com.pombogames.melodrop\",\"ads\":{\"adMob\":{\"AppSecret\":\"s3\"}}}");
        using var host = HeadlessHost.Create();
        var config = new CoreConfig(SdkTestSettings.Settings with { ConfigEndpointBase = server.BaseUrl + "/api/editorconfig/", APIToken = "dev-token" })
        {
            platform = CoreConfig.Platform.Amazon_AppStore,
        };

        await config.FetchZorvanConfigTask();

        Assert.Equal("Bearer dev-token", Assert.Single(server.Requests).Authorization);
        var line = Assert.Single(host.Log.Lines);
        Assert.Contains("packageId = com.pombogames.melodrop", line, StringComparison.Ordinal);
        Assert.DoesNotContain("s3", line, StringComparison.Ordinal);
        Assert.DoesNotContain("dev-token", line, StringComparison.Ordinal);
    }
}
