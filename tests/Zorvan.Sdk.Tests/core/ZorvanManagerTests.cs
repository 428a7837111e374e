/*
 * Exercises the module manager's start-up, its single instance and its platform queries inside a
 * headless host. A test creates the host first, then either hands modules to ManagerFixture.Start
 * or reads ZorvanManager.Instance, which brings up a manager or adopts the one in a loaded scene.
 * Start order is read from a shared trace list and from the log. Results such as deviceType, FPS
 * and CurrentSceneLocation are static, so the tests start a manager in their own host before
 * reading them.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Core;

public sealed class ZorvanManagerTests
{
    [Fact]
    public void Init_ConfigurationInTheMiddle_StartsItFirstThenTheOthersInOrder()
    {
        using var host = ManagerFixture.CreateHost();
        var trace = new List<string>();
        var a = ManagerFixture.NewModule("A", trace);
        var b = ManagerFixture.NewModule("B", trace);
        var config = ManagerFixture.NewConfig();

        var manager = ManagerFixture.Start(host, a, config, b);

        // Only the configuration changes place: a, config, b becomes config, a, b, and the other
        // modules keep their relative order.
        Assert.Equal([config, a, b], manager.modules);
        Assert.Equal(["A", "B"], trace);
        // The configuration is not given the trace list, so the log is what shows that it started,
        // and that it came first.
        Assert.Equal(
            ["Initializing module safely : CoreConfig", "Initializing module safely : A", "Initializing module safely : B"],
            host.Log.Lines.Where(l => l.StartsWith("Initializing module safely : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Init_ModuleThrows_LogsAndStartsTheRest()
    {
        using var host = ManagerFixture.CreateHost();
        var trace = new List<string>();
        var broken = ManagerFixture.NewModule("Broken", trace, throws: true);

        // The null entry is passed over and the module behind it still starts, so neither a gap
        // nor a failing module ends the start-up loop.
        ManagerFixture.Start(host, ManagerFixture.NewModule("A", trace), broken, null, ManagerFixture.NewModule("B", trace));

        Assert.Equal(["A", "Broken", "B"], trace);
        var lines = host.Log.Entries;
        // A failed start writes two entries in a row, a fixed text line and then the exception
        // itself, which is why the next assertions look at failure + 1.
        var failure = lines.ToList().FindIndex(e => e.Text == "Exception in module");
        Assert.True(failure >= 0);
        Assert.Equal(LogKind.Exception, lines[failure + 1].Kind);
        Assert.Contains("Broken cannot start", lines[failure + 1].Text, StringComparison.Ordinal);
        // A failed start does not switch the module off; code that checks isEnabled will still
        // treat it as active.
        Assert.True(broken.isEnabled);
    }

    [Fact]
    public void Init_TwoConfigurations_MovesTheRegisteredOneFirstAndStartsTheOtherInPlace()
    {
        using var host = ManagerFixture.CreateHost();
        var trace = new List<string>();
        var first = ManagerFixture.NewConfig("FirstConfig");
        var a = ManagerFixture.NewModule("A", trace);
        var registered = ManagerFixture.NewConfig("RegisteredConfig");

        var manager = ManagerFixture.Start(host, first, a, registered);

        Assert.Same(registered, CoreConfig.Instance);
        // The configuration that CoreConfig.Instance holds is the one moved to the front. The
        // other keeps its place among the remaining entries and is started there like an ordinary
        // module.
        Assert.Equal([registered, first, a], manager.modules);
        // The prefix is 29 characters long, so l[29..] leaves just the module name; a change to
        // the log wording has to change this number too.
        Assert.Equal(
            ["RegisteredConfig", "FirstConfig", "A"],
            host.Log.Lines.Where(l => l.StartsWith("Initializing module safely : ", StringComparison.Ordinal)).Select(l => l[29..]));
    }

    [Fact]
    public void Init_NoConfiguration_PutsAnEmptyEntryFirstAndStartsTheOthers()
    {
        using var host = ManagerFixture.CreateHost();
        var trace = new List<string>();

        var manager = ManagerFixture.Start(host, ManagerFixture.NewModule("A", trace));

        // The second expected element is read from the list under test, so this proves only a
        // length of two with null in front. The trace on the next line shows that the other entry
        // is module A.
        Assert.Equal([null, manager.modules![1]], manager.modules);
        Assert.Equal(["A"], trace);
        // The empty first entry stays in the list, so a lookup by type has to step over null and
        // still find the modules behind it.
        Assert.Null(manager.GetModule<CoreConfig>());
        Assert.NotNull(manager.GetModule<TestModule>());
        Assert.Null(manager.GetModule<Ads_Core>());
    }

    [Fact]
    public void Instance_FromAuthoredTemplate_StartsOnceWithCoreConfigFirstAndSurvivesSceneLoads()
    {
        using var host = ManagerFixture.CreateHost();

        var manager = ZorvanManager.Instance;

        Assert.Same(manager, ZorvanManager.Instance);
        // No modules are passed in here, so the list comes from the authored template, and the
        // configuration still has to stand at index 0.
        var config = Assert.IsType<CoreConfig>(manager.modules![0]);
        Assert.Contains(manager.modules, m => m is Zorvan.RemoteConfiguration.RemoteConfig);
        Assert.Same(config, CoreConfig.Instance);
        Assert.True(config.isKidsGame);
        Assert.Equal(CoreConfig.Platform.Google_PlayStore, config.platform);
        Assert.Equal(60, host.Engine.TargetFrameRate);
        Assert.Same(host.Engine.Scenes.DontDestroyScene, manager.GameObject.Scene);
        // Instance has been read twice by now; a single start line shows that the second read did
        // not start the modules again.
        Assert.Equal(1, host.Log.Count("Initializing module safely : CoreConfig"));
    }

    [Fact]
    public void Created_SecondManager_DestroysItsOwnObject()
    {
        using var host = ManagerFixture.CreateHost();
        var first = ZorvanManager.Instance;

        // No frame is stepped before IsDestroyed is read, so the check for an existing manager has
        // to act while the component is being added.
        var second = new GameObject("Second").AddComponent<ZorvanManager>();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, ZorvanManager.Instance);
        Assert.Equal(1, host.Log.Count("Initializing module safely : CoreConfig"));
    }

    [Fact]
    public void Instance_ManagerInLoadedScene_StartsThatOne()
    {
        using var host = ManagerFixture.CreateHost();
        // The list is assigned after AddComponent returns, so it is not yet set while the manager
        // is being added to the scene object.
        host.Engine.Scenes.Register("Boot", () => new GameObject("SceneManager").AddComponent<ZorvanManager>().modules = [ManagerFixture.NewConfig()]);
        host.Engine.Scenes.LoadScene("Boot");

        var manager = ZorvanManager.Instance;

        Assert.Equal("SceneManager", manager.Name);
        Assert.Single(GameObject.FindObjectsOfType<ZorvanManager>());
    }

    /// <summary>
    /// The last row matches two classes, "AFT" and "mac", and expects FireTv, so the order in which
    /// the patterns are tried matters. A model that matches no pattern, such as "SM-G991B", ends as
    /// Mobile.
    /// </summary>
    [Theory]
    [InlineData("Amazon AFTMM", ZorvanManager.DeviceType.FireTv)]
    [InlineData("AEOHY-X1", ZorvanManager.DeviceType.FireTv)]
    [InlineData("MacBookPro18,1", ZorvanManager.DeviceType.MacOS)]
    [InlineData("Microsoft Surface", ZorvanManager.DeviceType.Windows)]
    [InlineData("SM-G991B", ZorvanManager.DeviceType.Mobile)]
    [InlineData("AFT mac hybrid", ZorvanManager.DeviceType.FireTv)]
    public void Init_DeviceModel_GivesDeviceClass(string model, ZorvanManager.DeviceType expected)
    {
        // The device name contains "Amazon" in each row, even for a Mac or Windows model.
        // IsAmazonDevice can therefore be true for a device whose class is not FireTv.
        using var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = model, Name = "Amazon Living Room" } });

        _ = ZorvanManager.Instance;

        Assert.Equal(expected, ZorvanManager.deviceType);
        // Ties IsTV to the numeric order of the enum: values below Mobile count as TV. Moving or
        // inserting a member of DeviceType can change the answer.
        Assert.Equal(expected < ZorvanManager.DeviceType.Mobile, ZorvanManager.IsTV());
        Assert.Equal("amazon living room", ZorvanManager.DeviceModelName);
        Assert.True(ZorvanManager.IsAmazonDevice());
    }

    [Fact]
    public void Frame_Steady60Fps_SmoothsTowardTheRate()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        Assert.Equal(0, ZorvanManager.FPS);

        host.Step();
        // Each frame moves the value a twentieth of the way to the measured rate: 0 + 0.05 × 60 =
        // 3, then 3 + 0.05 × 57 = 5.85.
        Assert.Equal(3f, ZorvanManager.currentFPS, 0.001f);
        host.Step();
        Assert.Equal(5.85f, ZorvanManager.currentFPS, 0.001f);

        // Starts at 2 because two frames have already been stepped above.
        var firstAt59 = 2;
        while (ZorvanManager.FPS < 59)
        {
            host.Step();
            firstAt59++;
        }

        // After n frames the value is 60 × (1 − 0.95^n), which first reaches 59 at n = 80. FPS
        // must therefore cut off the fraction; rounding would show 59 from 58.5, at frame 72.
        Assert.Equal(80, firstAt59);
    }

    [Fact]
    public void RegisterSceneLocation_Null_LogsNothingAfterThePrefixAndForwardsNull()
    {
        using var host = ManagerFixture.CreateHost();
        var promotions = new RecordingPromotions { Name = "Promotions" };
        // Enabling runs OnEnabled, which puts this recorder into Instance before the manager
        // starts.
        promotions.Enable();
        ManagerFixture.Start(host, ManagerFixture.NewConfig(), promotions);

        ZorvanManager.RegisterSceneLocation("MainMenu");
        ZorvanManager.RegisterSceneLocation(null);

        Assert.True(host.Log.Contains("Registering scene location : MainMenu"));
        Assert.True(host.Log.Contains("Registering scene location : "));
        Assert.Null(ZorvanManager.CurrentSceneLocation);
        // Null is passed on as a location of its own, so a promotions module has to accept it.
        Assert.Equal(["MainMenu", null], promotions.Locations);
    }

    [Fact]
    public void SetSceneLocation_EnumValue_RegistersItsName()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;

        ZorvanManager.SetSceneLocation(DayOfWeek.Monday);

        Assert.Equal("Monday", ZorvanManager.CurrentSceneLocation);
    }

    [Fact]
    public void GetInstalledApps_Desktop_HoldsOnlyTheAppsOwnId()
    {
        using var host = ManagerFixture.CreateHost();

        Assert.Equal(["com.pombogames.melodrop"], ZorvanManager.Instance.GetInstalledApps());
    }

    [Fact]
    public void GetInstalledApps_EditorWithSimulatedApps_ListsThemBeforeTheOwnId()
    {
        // The simulated list is set up together with the editor flag; the test above, without
        // either, gets the app's own id alone.
        using var host = ManagerFixture.CreateHost(o => o with { App = o.App with { IsEditor = true } });
        var config = ManagerFixture.NewConfig();
        config.simulatedInstalledApps = ["com.example.one"];

        var apps = ManagerFixture.Start(host, config).GetInstalledApps();

        Assert.Equal(["com.example.one", "com.pombogames.melodrop"], apps);
    }

    [Fact]
    public void Quit_Started_SavesSettings()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        var store = (Melodrop.Engine.Settings.MemorySettingsStore)host.Settings;
        // Start-up may already have saved, so the test compares with this count and not with a
        // fixed number.
        var saves = store.SaveCount;

        host.Quit();

        Assert.Equal(saves + 1, store.SaveCount);
    }

    private sealed class RecordingPromotions : CrossPromotions_Core
    {
        public List<string?> Locations { get; } = [];

        protected override void RegisterLocation(string? location) => Locations.Add(location);

        protected override void OnEnabled() => Instance = this;
    }
}
