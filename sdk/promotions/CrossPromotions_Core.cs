using Melodrop.Engine.Core;

namespace Zorvan.Core.Modules;

/// <summary>
/// The cross-promotion module's contract and facade. Scene locations reach the module only while the
/// feature is enabled; the last one registered is kept and applied when it is switched on again.
/// </summary>
public abstract class CrossPromotions_Core : Module
{
    private static string? _locationToBeApplied;

    /// <summary>The live module; set by the subclass when its asset is enabled.</summary>
    public static CrossPromotions_Core? Instance { get; protected set; }

    public static bool Enabled { get; private set; } = true;

    /// <summary>The location last passed on to the module.</summary>
    public static string? CurentLocation { get; private set; }

    public static void RegisterSceneLocation(string? location)
    {
        _locationToBeApplied = location;
        if (DataAsset.IsAlive(Instance) && Enabled)
        {
            Instance!.RegisterLocation(location);
            CurentLocation = location;
        }
    }

    public static void SetEnable(bool enable)
    {
        if (enable)
        {
            Enabled = true;
            RegisterSceneLocation(_locationToBeApplied);
        }
        else
        {
            RegisterSceneLocation(null);
            Enabled = false;
        }
    }

    internal static void ResetForTests()
    {
        Instance = null;
        Enabled = true;
        CurentLocation = null;
        _locationToBeApplied = null;
    }

    protected abstract void RegisterLocation(string? location);
}
