namespace Zorvan.Core.Modules;

/// <summary>
/// The cross-promotion module's contract and facade. Scene locations reach the module only while the
/// feature is enabled; the last one registered is kept and applied when it is switched on again.
/// </summary>
public abstract class CrossPromotions_Core : Module
{
    /// <summary>The live module; set by the subclass when its asset is enabled.</summary>
    public static CrossPromotions_Core? Instance { get => State.Module.Registered; protected set => State.Module.Registered = value; }

    public static bool Enabled { get => State.Enabled; private set => State.Enabled = value; }

    /// <summary>The location last passed on to the module.</summary>
    public static string? CurentLocation { get => State.CurrentLocation; private set => State.CurrentLocation = value; }

    private static PromotionsState State => SdkState.Current.Promotions;

    public static void RegisterSceneLocation(string? location)
    {
        State.LocationToBeApplied = location;
        if (Enabled)
        {
            State.Module.Live.PassOn(location);
        }
    }

    public static void SetEnable(bool enable)
    {
        if (enable)
        {
            Enabled = true;
            RegisterSceneLocation(State.LocationToBeApplied);
        }
        else
        {
            RegisterSceneLocation(null);
            Enabled = false;
        }
    }

    protected abstract void RegisterLocation(string? location);

    private protected virtual void PassOn(string? location)
    {
        RegisterLocation(location);
        CurentLocation = location;
    }

    /// <summary>The stand-in while no module is registered: locations are kept, and go nowhere.</summary>
    internal sealed class Disabled : CrossPromotions_Core
    {
        protected override void RegisterLocation(string? location)
        {
        }

        private protected override void PassOn(string? location)
        {
        }

        protected override void OnEnabled()
        {
        }
    }
}
