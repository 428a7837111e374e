namespace Zorvan.Core.Modules;

/// <summary>The TV video-ad module's contract and facade.</summary>
public abstract class VastAds_Core : Module
{
    /// <summary>The live module; set by the subclass.</summary>
    public static VastAds_Core? Instance { get; protected set; }

    /// <summary>Follows the scene location; does nothing while no video-ad module is present.</summary>
    public static void RegisterSceneLocation(string? location)
    {
    }

    /// <summary>Shows the current location's ad again after a full-screen ad.</summary>
    public static void ResumeAds() => RegisterSceneLocation(ZorvanManager.CurrentSceneLocation);
}
