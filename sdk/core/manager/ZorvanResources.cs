using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;
using Zorvan.RemoteConfiguration;

namespace Zorvan;

/// <summary>The SDK's built-in resources: its module assets and the manager's template.</summary>
public static class ZorvanResources
{
    public const string CoreConfigAsset = "CoreConfig";

    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasSortOrder = 1000;

    /// <summary>The manager's module list, by asset name, in authored order.</summary>
    private static readonly string[] _moduleAssets = [CoreConfigAsset, RemoteConfig.AssetName];

    /// <summary>Registers the SDK's assets and templates; the app calls this once, before anything asks
    /// for <see cref="ZorvanManager.Instance"/>.</summary>
    public static void Register(AssetRegistry assets, SdkSettings settings)
    {
        assets.Register(CoreConfigAsset, () => new CoreConfig(settings)
        {
            platform = CoreConfig.Platform.Google_PlayStore,
            targetFrameRate = 60,
            isKidsGame = true,
        });
        assets.RegisterTemplate(ZorvanManager.TemplateName, () => BuildManager(assets));
        assets.RegisterTemplate(QrPanelTemplate.Name, QrPanelTemplate.Build);
        RemoteConfig.Register(assets, settings);
        SdkUiResources.Register(assets);
    }

    /// <summary>The manager on an overlay canvas above the game's screens; SDK screens go under it.</summary>
    private static GameObject BuildManager(AssetRegistry assets)
    {
        var root = new GameObject(ZorvanManager.TemplateName);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        root.AddComponent<CanvasScaler>();
        var manager = root.AddComponent<ZorvanManager>();
        manager.modules = [.. _moduleAssets.Select(assets.Load<Module>)];
        return root;
    }
}
