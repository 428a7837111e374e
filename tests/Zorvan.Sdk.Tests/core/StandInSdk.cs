using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>A headless SDK whose backend is a stand-in on 127.0.0.1: the configuration module (a children's
/// build unless told otherwise), then the modules a test adds, started as the manager starts them.</summary>
internal sealed class StandInSdk : IDisposable
{
    private StandInSdk(HeadlessHost host, CoreConfig config)
    {
        Host = host;
        Config = config;
    }

    public HeadlessHost Host { get; }

    public CoreConfig Config { get; }

    public ZorvanManager Manager => ZorvanManager.Instance;

    /// <summary>Makes the engine; <see cref="Start"/> then starts the SDK in it.</summary>
    public static StandInSdk Create(StandInBackend backend, bool kids = true, Func<EngineOptions, EngineOptions>? configure = null)
    {
        var host = ManagerFixture.CreateHost(configure);
        var config = new CoreConfig(SdkTestSettings.Settings with { BackendBaseAddress = backend.BaseAddress }) { Name = "CoreConfig", isKidsGame = kids };
        config.Enable();
        return new StandInSdk(host, config);
    }

    public StandInSdk Start(params Module[] modules)
    {
        ManagerFixture.Start(Host, [Config, .. modules]);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
