namespace Zorvan.Core.Modules;

/// <summary>The advertising module's contract and facade.</summary>
public abstract class Ads_Core : Module
{
    /// <summary>The live ad module; assigned by the subclass during its initialisation.</summary>
    public static Ads_Core? Instance { get; protected set; }

    /// <summary>Set by the analytics hub on every level start; no ad decision reads it.</summary>
    public static bool LevelStartedOnce { get; set; }

    /// <summary>Follows the scene location; does nothing while no ad module is present.</summary>
    public static void RegisterSceneLocation(string? location)
    {
    }
}
