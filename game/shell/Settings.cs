using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Platform;
using Melodrop.Engine.UI;
using Zorvan;

namespace Melodrop.Game.Shell;

/// <summary>The settings overlay: the sound switch (its picture is its state) and the privacy-policy link.
/// While it is open the SDK has no current location.</summary>
public sealed class Settings : Component
{
    public Image? soundImage { get; set; }

    public Sprite? soundOn { get; set; }

    public Sprite? soundOff { get; set; }

    public Button? privacyBtn { get; set; }

    /// <summary>The build's addresses.</summary>
    public GameSettings? links { get; set; }

    /// <summary>Mutes every sound, or unmutes them; the state is not stored.</summary>
    public void ToggleSound()
    {
        var image = soundImage ?? throw new InvalidOperationException("Settings >> soundImage is not set");
        var muting = image.Sprite == soundOn;
        AudioManager.Require().ToggleSounds(muting);
        image.Sprite = muting ? soundOff : soundOn;
    }

    public void Close()
    {
        ZorvanManager.RegisterSceneLocation(SceneLocation.MainMenu);
        GameObject.SetActive(false);
    }

    protected override void OnCreated() =>
        (privacyBtn ?? throw new InvalidOperationException("Settings >> privacyBtn is not set")).OnClick.AddListener(OpenPrivacyPolicy);

    protected override void OnActivated() => ZorvanManager.RegisterSceneLocation(null);

    private void OpenPrivacyPolicy() =>
        Application.OpenUrl((links ?? throw new InvalidOperationException("Settings >> links are not set")).PrivacyPolicyUrl);
}
