using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;

namespace Melodrop.Game.Shell;

/// <summary>The rate-us pop-up: rate opens the app's store listing; both buttons close it.</summary>
public sealed class Rateus : Component
{
    /// <summary>The build's addresses.</summary>
    public GameSettings? links { get; set; }

    public void RateUs()
    {
        Application.OpenUrl((links ?? throw new InvalidOperationException("Rateus >> links are not set")).StoreListingUrl);
        GameObject.SetActive(false);
    }

    public void Later() => GameObject.SetActive(false);
}
