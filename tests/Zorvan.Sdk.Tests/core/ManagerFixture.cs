using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>A headless engine (and so a fresh SDK) with the SDK's resources, and a manager template
/// whose module list a test chooses.</summary>
internal static class ManagerFixture
{
    public static HeadlessHost CreateHost(Func<Melodrop.Engine.Core.EngineOptions, Melodrop.Engine.Core.EngineOptions>? configure = null)
    {
        var host = HeadlessHost.Create(configure: configure);
        ZorvanResources.Register(host.Engine.Assets, SdkTestSettings.Settings);
        return host;
    }

    public static CoreConfig NewConfig(string name = "CoreConfig")
    {
        var config = new CoreConfig(SdkTestSettings.Settings) { Name = name };
        config.Enable();
        return config;
    }

    public static TestModule NewModule(string name, List<string> trace, bool throws = false) =>
        new() { Name = name, Trace = trace, Throws = throws };

    /// <summary>Replaces the authored template so the manager starts with <paramref name="modules"/>.</summary>
    public static ZorvanManager Start(HeadlessHost host, params Module?[] modules)
    {
        host.Engine.Assets.RegisterTemplate(ZorvanManager.TemplateName, () =>
        {
            var root = new GameObject(ZorvanManager.TemplateName);
            root.AddComponent<ZorvanManager>().modules = [.. modules];
            return root;
        });
        return ZorvanManager.Instance;
    }
}
