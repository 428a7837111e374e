using Melodrop.Engine.Core;
using Melodrop.Engine.Settings;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Shell;

/// <summary>Screen 6, shown until the player accepts it once; its privacy button opens the policy, after the
/// parent gate as every link out of the app, and leaves the pop-up open.</summary>
public sealed class PrivacyPopUp : Component
{
    public Button? acceptBtn { get; set; }

    public Button? privacyPolicy { get; set; }

    /// <summary>The build's addresses.</summary>
    public GameSettings? links { get; set; }

    protected override void OnCreated()
    {
        Require(acceptBtn, nameof(acceptBtn)).OnClick.AddListener(Accept);
        Require(privacyPolicy, nameof(privacyPolicy)).OnClick.AddListener(OpenPrivacyPolicy);
    }

    private static Button Require(Button? button, string field) =>
        button ?? throw new InvalidOperationException("PrivacyPopUp >> " + field + " is not set");

    // Saved at once: the acceptance must not depend on the app quitting cleanly.
    private static void Accept()
    {
        StoredSettings.SetString(ScreenManager.PrivacyPolicyShownKey, "True");
        StoredSettings.Save();
        ScreenManager.Require().SetScreenTest(ScreenManager.MainMenuScreen);
    }

    private void OpenPrivacyPolicy()
    {
        var url = (links ?? throw new InvalidOperationException("PrivacyPopUp >> links are not set")).PrivacyPolicyUrl;
        var gate = ScreenManager.Require().parentsGateway ?? throw new InvalidOperationException("PrivacyPopUp >> no parent gate is set");
        StartRoutine(gate.OpenLinkAsync(url));
    }
}
