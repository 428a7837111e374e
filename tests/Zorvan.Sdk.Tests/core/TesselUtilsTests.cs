using System.Globalization;
using System.Text.Json.Nodes;
using Melodrop.Backend;
using Melodrop.Engine.Bridge;
using Melodrop.Engine.Logging;
using Zorvan.Core.Utils;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>The backend client against the stand-in on 127.0.0.1, started as the configuration module starts it.</summary>
public sealed class TesselUtilsTests : IAsyncLifetime
{
    private static readonly string[] _kidsFields =
    [
        "package_name", "platform", "app_name", "version", "model", "is_tv", "installed_apps", "os", "graphics_device_name",
        "system_memory_size", "screen_width", "screen_height", "screen_dpi", "app_platform", "installer_name", "unity_version",
        "install_mode", "system_language", "processor", "ram", "graphics_ram", "max_texture_size", "test",
    ];

    private StandInBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await StandInBackend.StartAsync(port: 0);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreConfig_Form_HasTheFieldsInOrder_AChildrensBuildSendsNoIdentifier(bool kids)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var sdk = StandInSdk.Create(_backend, kids);
            sdk.Host.Engine.Screen.Dpi = 96.5f;
            sdk.Start();

            sdk.Host.StepUntil(() => TesselUtils.Instance.IsInitialized);

            var request = Assert.Single(_backend.Requests);
            Assert.Equal(("POST", StandInPaths.PreConfig), (request.Method, request.Path));
            string[] expected = kids
                ? [.. _kidsFields, "timezone"]
                : [.. _kidsFields[..18], "device_name", .. _kidsFields[18..], "user_id", "device_id", "timezone"];
            Assert.Equal(expected, request.FieldNames);
            Assert.Equal(
                ("com.pombogames.melodrop", "Google_PlayStore", "False", "96.5", "0", "UTC"),
                (request.Field("installed_apps"), request.Field("platform"), request.Field("is_tv"), request.Field("screen_dpi"), request.Field("test"), request.Field("timezone")));
            Assert.Equal(kids ? null : "headless-device", request.Field("device_id"));
            Assert.Equal("US", TesselUtils.Instance.PreConfigMetadata!.country);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void GetJsonResponse_SendsTheFormTimezoneThenTheParameters_DeliversTheReply()
    {
        using var sdk = StandInSdk.Create(_backend).Start();
        sdk.Host.StepUntil(() => TesselUtils.Instance.IsInitialized);
        JsonNode? reply = null;

        TesselUtils.GetJsonResponse(_backend.Url(StandInPaths.HouseAdConfig), new Dictionary<string, string> { ["level"] = "3" }, r => reply = r);
        sdk.Host.StepUntil(() => reply is not null);

        Assert.Equal("1", (string?)reply!["version"]);
        Assert.Equal([.. _kidsFields, "timezone", "level"], _backend.Requests[^1].FieldNames);
    }

    [Fact]
    public void GetAdConfig_BeforeThePreConfigReply_WaitsThenFetchesFromItsAddress()
    {
        _backend.Route(StandInPaths.PreConfig).Reply(Reply.Stall(TimeSpan.FromMilliseconds(300)));
        using var sdk = StandInSdk.Create(_backend).Start();
        var calls = new List<JsonNode?>();

        TesselUtils.GetAdConfig(calls.Add);
        Assert.False(TesselUtils.Instance.IsInitialized);
        sdk.Host.StepUntil(() => calls.Count > 0);

        Assert.Equal(3, (int)Assert.Single(calls)!["version"]!);
        Assert.Equal([StandInPaths.PreConfig, StandInPaths.AdConfig], _backend.Requests.Select(r => r.Path));
    }

    [Fact]
    public void GetAdConfig_NoAddressInTheReply_NullWithoutAnotherRequest_NullCountryIsUnknown()
    {
        _backend.Route(StandInPaths.PreConfig).Reply(Reply.Json("{\"country\":null}"));
        using var sdk = StandInSdk.Create(_backend).Start();
        var calls = new List<JsonNode?>();

        TesselUtils.GetAdConfig(calls.Add);
        sdk.Host.StepUntil(() => calls.Count > 0);
        sdk.Host.Step(5);

        Assert.Equal([null], calls);
        Assert.Equal("UNKNOWN", TesselUtils.Instance.PreConfigMetadata!.country);
        Assert.Equal([StandInPaths.PreConfig], _backend.Requests.Select(r => r.Path));
    }

    /// <summary>Replies that are no usable document: the pre-configuration is the defaults all the same, one
    /// error line says why, and the ad configuration is null at once.</summary>
    [Theory]
    [InlineData("captive portal page", "is not JSON")]
    [InlineData("array", "")]
    [InlineData("server error", "HTTP/1.1 500")]
    [InlineData("5 MiB", "Reply larger than 1048576 bytes")]
    public void PreConfig_ReplyNotUsable_DefaultsAndInitialized(string kind, string error)
    {
        _backend.Route(StandInPaths.PreConfig).Reply(kind switch
        {
            "captive portal page" => Reply.Html(),
            "array" => Reply.Json("[{\"country\":\"US\",\"ad_config_url\":\"https://example.org\"}]"),
            "server error" => Reply.Status(500),
            _ => Reply.JsonOfSize(5 * 1024 * 1024),
        });
        using var sdk = StandInSdk.Create(_backend).Start();
        var calls = new List<JsonNode?>();

        TesselUtils.GetAdConfig(calls.Add);
        sdk.Host.StepUntil(() => calls.Count > 0);

        var metadata = TesselUtils.Instance.PreConfigMetadata!;
        Assert.Equal(("UNKNOWN", false, false, false, null, null), (metadata.country, metadata.enableVfr, metadata.disableBrightData, metadata.disablePromo, metadata.adConfigUrl, metadata.zorvanAdConfigUrl));
        Assert.Equal([null], calls);
        var errors = sdk.Host.Log.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text).ToList();
        if (error.Length > 0)
        {
            Assert.Contains(error, Assert.Single(errors), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(errors);
        }
    }

    [Fact]
    public void PreConfig_FileAddress_RefusedWithOneLine_NothingRead()
    {
        var secret = Path.Combine(Path.GetTempPath(), "melodrop-secret-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(secret, "{\"version\":\"stolen\"}");
        try
        {
            _backend.Route(StandInPaths.PreConfig).Reply(Reply.Json("{\"ad_config_url\":\"" + new Uri(secret).AbsoluteUri + "\"}"));
            using var sdk = StandInSdk.Create(_backend).Start();
            var calls = new List<JsonNode?>();

            TesselUtils.GetAdConfig(calls.Add);
            sdk.Host.StepUntil(() => calls.Count > 0);

            Assert.Equal([null], calls);
            var line = Assert.Single(sdk.Host.Log.Entries, e => e.Kind == LogKind.Error);
            Assert.Equal("TesselUtils >> \"ad_config_url\" refused, not an https address: " + new Uri(secret).AbsoluteUri, line.Text);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Theory]
    [InlineData("https://backend.example.org/ads", true)]
    [InlineData("http://127.0.0.1:5080/ads", true)]
    [InlineData("http://localhost/ads", true)]
    [InlineData("http://backend.example.org/ads", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://backend.example.org/ads", false)]
    [InlineData("/default/getAdConfig", false)]
    [InlineData("javascript:alert(1)", false)]
    public void PreConfigMetadata_Addresses_OnlyHttpsOrLoopbackHttpKept(string address, bool kept)
    {
        using var host = ManagerFixture.CreateHost();
        var reply = new JsonObject { ["ad_config_url"] = address, ["house_ad_config_url"] = 42, ["enable_vfr"] = "true", ["disable_promo"] = 1 };

        var metadata = new PreConfigMetadata(reply);

        Assert.Equal(kept ? address : null, metadata.adConfigUrl);
        Assert.Null(metadata.zorvanAdConfigUrl);
        Assert.Equal((true, false), (metadata.enableVfr, metadata.disablePromo));
        Assert.Equal(kept ? 1 : 2, host.Log.Entries.Count(e => e.Kind == LogKind.Error));
    }

    [Fact]
    public void PreConfig_ServerStalls_EndsAfterTenSecondsOfEngineTime_FramesRunOnMeanwhile()
    {
        _backend.Route(StandInPaths.PreConfig).Reply(Reply.Stall(TimeSpan.FromMinutes(5)));
        using var sdk = StandInSdk.Create(_backend).Start();
        Assert.True(SpinWait.SpinUntil(() => _backend.Requests.Count > 0, TimeSpan.FromSeconds(20)), "the stand-in never received the request");
        var frames = Melodrop.Engine.Timing.Time.FrameCount;

        sdk.Host.Advance(9.9);
        Assert.False(TesselUtils.Instance.IsInitialized);
        Assert.Equal(frames + 594, Melodrop.Engine.Timing.Time.FrameCount);
        sdk.Host.Advance(0.2);
        sdk.Host.StepUntil(() => TesselUtils.Instance.IsInitialized);

        Assert.Equal("UNKNOWN", TesselUtils.Instance.PreConfigMetadata!.country);
        Assert.Contains(sdk.Host.Log.Entries, e => e is { Kind: LogKind.Error, Text: "Request timeout" });
    }

    [Fact]
    public void GetTimezone_OffAndroid_TheSystemsZone_OnAndroid_TheHostLibrarys()
    {
        using (var desktop = ManagerFixture.CreateHost())
        {
            Assert.Equal("UTC", TesselUtils.GetTimezone());
            Assert.Equal(["Current Timezone Android: UTC"], desktop.Log.Lines);
        }

        var java = new ScriptedJavaBridge().Reply("com.zorvan.android.Zorvan_AndroidBridge", "getCurrentTimezone", "Europe/Lisbon");
        using var android = ManagerFixture.CreateHost(o => o with { JavaBridge = java, App = o.App with { Platform = "Android" } });
        Assert.Equal("Europe/Lisbon", TesselUtils.GetTimezone());
        Assert.Equal(["Current Timezone Android: Europe/Lisbon"], android.Log.Lines);
    }
}
