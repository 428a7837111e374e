using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Zorvan.Core.Modules;

namespace Zorvan.CrossPromotions;

/// <summary>The cross-promotion module: makes the promotion (the "Promotions" template under the SDK
/// manager, unless a scene has one) and passes it the scene locations.</summary>
public sealed class CrossPromotions : CrossPromotions_Core
{
    public const string AssetName = "CrossPromotions";

    /// <summary>The promotion to make instead of the built-in "Promotions" template.</summary>
    public Template? promotionsPrefab { get; set; }

    /// <summary>The promotion in use.</summary>
    public PromotionManager? promotionManager { get; private set; }

    public string? CurrentLocation => PromotionManager.CurrentSceneLocation;

    public override void Init(ZorvanManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        base.Init(manager);
        promotionManager = GameObject.FindObjectOfType<PromotionManager>(includeInactive: true);
        if (promotionManager is null)
        {
            if (promotionsPrefab is null)
            {
                var template = Resources.Load<Template>(PromotionsTemplate.Name)
                    ?? throw new InvalidOperationException("the \"" + PromotionsTemplate.Name + "\" template is not registered");
                promotionManager = template.Instantiate(manager.GameObject).AddComponent<PromotionManager>();
            }
            else
            {
                var copy = promotionsPrefab.Instantiate(manager.GameObject);
                promotionManager = copy.GetComponent<PromotionManager>() ?? copy.AddComponent<PromotionManager>();
            }
        }

        promotionManager.Init();
    }

    protected override void RegisterLocation(string? location)
    {
        Log.Info("Current Location " + location);
        if (promotionManager is { IsDestroyed: false } live)
        {
            live.RegisterSceneLocation(location);
        }
    }

    protected override void OnEnabled() => Instance = this;
}
