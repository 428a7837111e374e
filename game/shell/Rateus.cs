using Melodrop.Engine.Core;

namespace Melodrop.Game.Shell;

/// <summary>The rate-us pop-up: rate (the button or any of the stars) opens the app's store listing once a
/// grown-up has answered the parent gate, and closes the pop-up; later closes it.</summary>
public sealed class Rateus : Component
{
    /// <summary>The build's addresses.</summary>
    public GameSettings? links { get; set; }

    public void RateUs()
    {
        var url = (links ?? throw new InvalidOperationException("Rateus >> links are not set")).StoreListingUrl;
        var gate = ScreenManager.Require().parentsGateway ?? throw new InvalidOperationException("Rateus >> no parent gate is set");
        StartRoutine(gate.OpenLinkAsync(url, () => GameObject.SetActive(false)));
    }

    public void Later() => GameObject.SetActive(false);
}
