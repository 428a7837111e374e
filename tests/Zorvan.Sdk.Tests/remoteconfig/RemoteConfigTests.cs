/*
 * Checks which environment the remote-config module requests, when update listeners hear of it,
 * and what remains when the server or the address is missing. Most tests serve JSON from
 * RemoteConfigFixture and call StartAndFetch, which returns only once
 * RemoteConfig_Core.IsInitialized is true. Anything that should witness the first fetch, such as a
 * listener or the request list's environment ids, must be set up before that call.
 */
using System.Globalization;
using Melodrop.Engine.Logging;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;
using Zorvan.RemoteConfiguration;
using Zorvan.Sdk.Tests.Data;
using RemoteConfigModule = Zorvan.RemoteConfiguration.RemoteConfig;

namespace Zorvan.Sdk.Tests.RemoteConfig;

public sealed class RemoteConfigTests
{
    /// <summary>Which environment the fetch asks the server for, by build kind, store and device.</summary>
    [Theory]
    [InlineData(true, true, "dev", CoreConfig.Platform.Google_PlayStore, "SM-G991B", "dev")]
    [InlineData(false, true, "dev", CoreConfig.Platform.Google_PlayStore, "SM-G991B", "gp")]
    [InlineData(true, true, "", CoreConfig.Platform.Amazon_AppStore, "SM-G991B", "amazon")]
    [InlineData(true, false, "dev", CoreConfig.Platform.Amazon_AppStore, "SM-G991B", "amazon")]
    [InlineData(false, true, "dev", CoreConfig.Platform.Apple_AppStore, "Amazon AFTMM", "tvos")]
    [InlineData(false, true, "dev", CoreConfig.Platform.Apple_AppStore, "SM-G991B", "ios")]
    [InlineData(false, true, "dev", CoreConfig.Platform.Unity_UDP, "SM-G991B", "production")]
    public void Init_BuildStoreAndDevice_FetchesThatEnvironment(bool developmentBuild, bool useDevelopment, string development, CoreConfig.Platform platform, string model, string expected)
    {
        using var fixture = RemoteConfigFixture.Create(configure: o => o with
        {
            App = o.App with { IsDevelopmentBuild = developmentBuild },
            Device = o.Device with { Model = model },
        });
        // Every environment gets its own id, so the requested path tells which one was chosen. The
        // development id wins only when the build is a development build, the switch is on and the
        // id is not empty; otherwise the store decides. For the Apple store the device model
        // separates tvos from ios, and a store without an id of its own ends at "production".
        var module = fixture.NewModule(m =>
        {
            m.GooglePlay = "gp";
            m.Amazon = "amazon";
            m.iOS = "ios";
            m.tvOS = "tvos";
            m.Development = development;
            m.useDevelopmentEnvironment = useDevelopment;
        });

        fixture.StartAndFetch(module, platform);

        // No document is served, so the request itself fails, but the fetch still completes and
        // only the path matters. Single also proves that just one environment was asked.
        Assert.Equal("/rc/" + expected + ".json", Assert.Single(fixture.Server.Requests).Path);
    }

    [Fact]
    public void FetchCompleted_ServerFails_StillInitializesAndNotifiesWithDefaults()
    {
        // Without a document the server has nothing at the environment's path, which is how the
        // fetch is made to fail.
        using var fixture = RemoteConfigFixture.Create();
        var flag = RC_Variable<bool>.Get("rc_flag");
        IDataSource? heard = null;
        RemoteConfig_Core.RegisterConfigUpdateListener(source => heard = source);
        // Registering before the first fetch only stores the listener; it must not be called yet.
        Assert.Null(heard);

        fixture.StartAndFetch();

        Assert.Same(fixture.Module, heard);
        Assert.False(flag.IsRefreshed);
        // The exact sequence matters: a failed fetch goes through the same completion, update and
        // notification steps as a successful one.
        Assert.Equal(
            ["RemoteConfig >> ConfigManagerOnFetchCompleted", "RemoteConfig >> RequestUpdate()", "RemoteConfig >> OnConfigUpdated"],
            fixture.Host.Log.Lines.Where(l => l.StartsWith("RemoteConfig >> ", StringComparison.Ordinal)));
    }

    [Fact]
    public void RegisterConfigUpdateListener_AfterFirstFetch_RunsAtOnceWithTheModule()
    {
        using var fixture = RemoteConfigFixture.Create("""{"a": 1}""");
        fixture.StartAndFetch();
        var heard = new List<IDataSource>();

        // The listener must be called inside this very call, as no step follows in which it could
        // run later.
        RemoteConfig_Core.RegisterConfigUpdateListener(heard.Add);

        Assert.Equal([fixture.Module!], heard);
    }

    [Fact]
    public void Init_FromSettings_FetchesFromTheConfiguredAddress()
    {
        using var fixture = RemoteConfigFixture.Create("""{"rc_count": 3}""");
        var settings = SdkTestSettings.Settings with { RemoteConfigBaseAddress = fixture.BaseUrl };
        // Built from settings, the module creates its own service, so the fixture's Service stays
        // null and FetchAgain cannot be used here. GooglePlay is the id that counts, since
        // StartAndFetch defaults to that store.
        var module = new RemoteConfigModule(settings) { Name = "RemoteConfig", GooglePlay = RemoteConfigFixture.Environment };
        module.Enable();

        fixture.StartAndFetch(module);

        Assert.Equal(3, RC_Variable<int>.Get("rc_count").Value(0));
    }

    [Fact]
    public void Instance_AuthoredTemplate_StartsRemoteConfigRightAfterCoreConfig_ThenTheAdManager()
    {
        using var fixture = RemoteConfigFixture.Create();

        // Reading Instance is enough to create the manager and start its modules; the fixture only
        // provides the engine.
        var manager = ZorvanManager.Instance;

        // The order is the point: remote config has to start after CoreConfig and before the ad
        // manager and the cross promotions.
        Assert.Equal([typeof(CoreConfig), typeof(RemoteConfigModule), typeof(Zorvan.Ads.AdManager), typeof(Zorvan.CrossPromotions.CrossPromotions)], manager.modules!.Select(m => m!.GetType()));
        Assert.Same(manager.modules![1], RemoteConfig_Core.Instance);
        Assert.Equal(
            ["Initializing module safely : CoreConfig", "Initializing module safely : RemoteConfig", "Initializing module safely : AdManager", "Initializing module safely : CrossPromotions"],
            fixture.Host.Log.Lines.Where(l => l.StartsWith("Initializing module safely : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Init_NoAddressInSettings_SaysSoAndDefaultsStay()
    {
        using var fixture = RemoteConfigFixture.Create();
        var module = new RemoteConfigModule(SdkTestSettings.Settings) { Name = "RemoteConfig" };
        module.Enable();

        // Started by hand because StartAndFetch would wait for IsInitialized, which stays false
        // without an address.
        Core.ManagerFixture.Start(fixture.Host, Core.ManagerFixture.NewConfig(), module);
        // A few steps give a late fetch or exception the chance to appear before the log is
        // checked.
        fixture.Host.Step(3);

        Assert.True(fixture.Host.Log.Contains(LogKind.Info, "RemoteConfig >> no remote-config address in the SDK settings (RemoteConfigBaseAddress): remote values keep their defaults"));
        Assert.False(fixture.Host.Log.Contains("Exception in module"));
        Assert.False(RemoteConfig_Core.IsInitialized);
        Assert.Equal(7, RC_Variable<int>.Get("rc_count").Value(7));
    }

    [Fact]
    public void Getters_TypedReadsWithDefaults_NumbersReadTheSameInEveryCulture()
    {
        // "node" is a string that itself contains JSON, and "nothing" is present but null; both
        // differ from a key that is absent.
        using var fixture = RemoteConfigFixture.Create("""{"ratio": 0.25, "word": "x", "node": "{\"b\": 2}", "nothing": null}""");
        fixture.StartAndFetch();
        var source = fixture.Module!;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so a
            // culture-dependent parse of "0.25" would give 25.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal((0.25, 1.5), (source.GetDouble("ratio", 9), source.GetDouble("word", 1.5)));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        // A null entry counts as an existing key, yet GetString treats it as missing and returns
        // the default.
        Assert.Equal((true, false), (source.HasKey("nothing"), source.HasKey("absent")));
        Assert.Equal(("x", null, "d"), (source.GetString("word", "d"), source.GetString("absent", null), source.GetString("nothing", "d")));
        Assert.Equal(2, (int)source.GetJsonNode("node", null)!["b"]!);
        Assert.Null(source.GetJsonNode("nothing", null));
        // The default is JSON text too and is parsed just like a fetched string.
        Assert.Equal(5, (int)source.GetJsonNode("absent", "{\"c\": 5}")!["c"]!);
        Assert.Equal(9L, source.GetLong("word", 9));
    }
}
