using Melodrop.Engine.Routines;
using Zorvan.CrossPromotions;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Core.Modules;

/// <summary>Cross-promotion's class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class PromotionsState
{
    public ModuleSlot<CrossPromotions_Core> Module { get; } = new(new CrossPromotions_Core.Disabled());

    public bool Enabled { get; set; } = true;

    /// <summary>The location last passed on to the module.</summary>
    public string? CurrentLocation { get; set; }

    /// <summary>The location last registered, applied when the feature is switched on again.</summary>
    public string? LocationToBeApplied { get; set; }

    /// <summary>The content host's base address from remote config.</summary>
    public RC_Variable<string> CrossPromoHost { get; } = RC_Variable<string>.Get("crosspromo_host");

    /// <summary>Who receives the delivered documents; set by the first <see cref="MetadataFetchService.SetMetadata"/>.</summary>
    public Action<MetaData?>? OnMetadataUpdate { get; set; }

    /// <summary>The refresh under way, if any.</summary>
    public RoutineHandle? Refresh { get; set; }

    /// <summary>The host the last refresh asked.</summary>
    public string? RefreshedHost { get; set; }

    /// <summary>The delivered document (<see cref="PromotionManager.metadata"/>).</summary>
    public MetaData? Metadata { get; set; }

    /// <summary>The location the promotion is shown for (<see cref="PromotionManager.CurrentSceneLocation"/>).</summary>
    public string? SceneLocation { get; set; }
}
