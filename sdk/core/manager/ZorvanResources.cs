using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Zorvan.Ads;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;
using Zorvan.CrossPromotions;
using CrossPromotionsModule = Zorvan.CrossPromotions.CrossPromotions;
using Zorvan.RemoteConfiguration;

namespace Zorvan;

/// <summary>The SDK's built-in resources: its module assets, the manager's template and the SDK screens' templates.</summary>
public static class ZorvanResources
{
    public const string CoreConfigAsset = "CoreConfig";

    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasSortOrder = 1000;

    /// <summary>The manager's module list, by asset name, in authored order: the order of their start-up.
    /// A module comes after those whose services it uses when it starts.</summary>
    private static readonly string[] _moduleAssets =
    [
        CoreConfigAsset,
        RemoteConfig.AssetName,

        // Needs the backend client (started by the configuration) and the remote ad switches.
        AdManager.AssetName,

        // The promotion reads what the modules above set up (the content host, the remote values).
        CrossPromotionsModule.AssetName,
    ];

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
        AdManager.Register(assets);
        assets.Register(CrossPromotionsModule.AssetName, () => new CrossPromotionsModule());
        assets.RegisterTemplate(PromotionsTemplate.Name, PromotionsTemplate.Build);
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
