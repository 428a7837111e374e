using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.RemoteConfig;
using Melodrop.Testing.Net;
using RemoteConfigModule = Zorvan.RemoteConfiguration.RemoteConfig;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.Core;
using Zorvan.Sdk.Tests.Data;

namespace Zorvan.Sdk.Tests.RemoteConfig;

/// <summary>
/// A started SDK whose remote-config module fetches from a real HTTP server on 127.0.0.1, serving the
/// environment "env" at "/rc/env.json" (other environments 404).
/// </summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public const string Environment = "env";

    private RemoteConfigFixture(HeadlessHost host, LoopbackHttpServer server)
    {
        Host = host;
        Server = server;
    }

    public HeadlessHost Host { get; }

    public LoopbackHttpServer Server { get; }

    public RemoteConfigModule? Module { get; private set; }

    public HttpRemoteConfigService? Service { get; private set; }

    public string BaseUrl => Server.BaseUrl + "/rc";

    /// <summary>Makes the engine and the server; nothing is started yet.</summary>
    public static RemoteConfigFixture Create(string? document = null, Func<EngineOptions, EngineOptions>? configure = null)
    {
        var host = ManagerFixture.CreateHost(configure);
        var fixture = new RemoteConfigFixture(host, new LoopbackHttpServer());
        if (document is not null)
        {
            fixture.Serve(document);
        }

        return fixture;
    }

    public void Serve(string document) => Server.Reply("/rc/" + Environment + ".json", 200, document);

    /// <summary>A module with every environment id set to <see cref="Environment"/> unless changed.</summary>
    public RemoteConfigModule NewModule(Action<RemoteConfigModule>? configure = null)
    {
        var module = new RemoteConfigModule(() => Service = new HttpRemoteConfigService(BaseUrl, Path.Combine(Host.Engine.App.PersistentDataPath, "rc")))
        {
            Name = "RemoteConfig",
            GooglePlay = Environment,
            Amazon = Environment,
            iOS = Environment,
            tvOS = Environment,
            Development = Environment,
        };
        configure?.Invoke(module);
        module.Enable();
        return module;
    }

    /// <summary>Starts the manager with the configuration module, <paramref name="module"/> (a new one by
    /// default) and <paramref name="others"/>, and waits until the first fetch has completed.</summary>
    public ZorvanManager StartAndFetch(RemoteConfigModule? module = null, CoreConfig.Platform platform = CoreConfig.Platform.Google_PlayStore, params Module?[] others)
    {
        Module = module ?? NewModule();
        var config = ManagerFixture.NewConfig();
        config.platform = platform;
        var manager = ManagerFixture.Start(Host, [config, Module, .. others]);
        Host.StepUntil(() => RemoteConfig_Core.IsInitialized);
        return manager;
    }

    /// <summary>Fetches again and waits for the completion.</summary>
    public void FetchAgain()
    {
        var before = Host.Log.Count("RemoteConfig >> ConfigManagerOnFetchCompleted");
        Service!.FetchConfigs(new RemoteConfigModule.UserAttributes(), new RemoteConfigModule.AppAttributes());
        Host.StepUntil(() => Host.Log.Count("RemoteConfig >> ConfigManagerOnFetchCompleted") > before);
    }

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
    }
}
