using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Zorvan.Core.UI;

namespace Zorvan.Ads.TestAds;

/// <summary>
/// The screen of a test ad: an opaque backdrop that takes every press, and a panel saying plainly that
/// this is a test ad. Its close button comes after <see cref="CloseAfterSeconds"/> of real time, counted
/// down where it will appear, as an ad network's close button does; a rewarded one says what it gives.
/// </summary>
internal sealed class TestAdPanel : Component
{
    internal const string ObjectName = "TestAd";
    internal const float CloseAfterSeconds = 2f;

    private static readonly Vector2 _panelSize = new(1500f, 860f);
    private static readonly Vector2 _closePosition = new(700f, 380f);
    private static readonly Vector2 _closeSize = new(110f, 110f);
    private static readonly Color _backdrop = Color.FromRgba8(27, 16, 53);
    private static readonly Color _ink = Color.FromRgba8(61, 44, 92);
    private static readonly Color _grey = Color.FromRgba8(122, 140, 163);
    private static readonly Color _rewardColor = Color.FromRgba8(230, 140, 20);

    private float _shownFor;
    private int _secondsShown = -1;
    private bool _rewarded;
    private GameObject? _close;
    private GameObject? _countdownDisc;
    private Text? _countdown;
    private Text? _rewardLine;

    public bool IsClosed { get; private set; }

    /// <summary>Whether the close button is there yet.</summary>
    public bool CanClose => _shownFor >= CloseAfterSeconds;

    /// <summary>Puts a test ad up over everything under <paramref name="parent"/> (the SDK canvas).</summary>
    public static TestAdPanel Open(GameObject parent, bool rewarded, string details)
    {
        var root = new GameObject(ObjectName, parent);
        SdkUi.Stretch(root.AddComponent<RectTransform>());
        root.AddComponent<Image>().Color = _backdrop;
        var ad = root.AddComponent<TestAdPanel>();
        ad._rewarded = rewarded;

        var panel = SdkUi.Box("Panel", root, Vector2.Zero, _panelSize);
        var image = panel.AddComponent<Image>();
        image.Sprite = new Sprite("art/sdk/test_ad_panel.svg", _panelSize);
        image.RaycastTarget = false;

        SdkUi.Label("Title", panel, new Vector2(0f, 362f), new Vector2(1100f, 96f), rewarded ? "Rewarded test ad" : "Test ad", 64f, Color.White);
        SdkUi.Label("Message", panel, new Vector2(0f, -60f), new Vector2(1300f, 110f), "An advertisement would be shown here.", 58f, _ink);
        SdkUi.Label("Note", panel, new Vector2(0f, -160f), new Vector2(1300f, 70f), "Test ads appear only in development builds and the demo.", 38f, _grey);
        if (rewarded)
        {
            ad._rewardLine = SdkUi.Label("Reward", panel, new Vector2(0f, -250f), new Vector2(1300f, 80f), "", 46f, _rewardColor);
        }

        SdkUi.Label("Details", panel, new Vector2(0f, -325f), new Vector2(1300f, 50f), details, 30f, _grey);

        // The seconds left sit on a disc where the close button will come, as on a network's ad.
        var disc = ad._countdownDisc = SdkUi.Box("Countdown", panel, _closePosition, _closeSize);
        var discImage = disc.AddComponent<Image>();
        discImage.Sprite = Resources.Load<Sprite>(AsyncOperationUI.DotTextureName);
        discImage.Color = _ink;
        ad._countdown = SdkUi.Label("Seconds", disc, Vector2.Zero, _closeSize, "", 60f, Color.White);
        ad._close = SdkUi.Box("Close", panel, _closePosition, _closeSize);
        var closeImage = ad._close.AddComponent<Image>();
        closeImage.Sprite = new Sprite("art/sdk/test_ad_close.svg", _closeSize);
        ad._close.AddComponent<Button>().OnClick.AddListener(() => ad.IsClosed = true);
        ad._close.SetActive(false);
        ad.ShowTimeLeft();
        return ad;
    }

    protected override void OnFrame()
    {
        if (CanClose)
        {
            return;
        }

        _shownFor += Time.UnscaledDeltaTime;
        ShowTimeLeft();
    }

    /// <summary>The seconds left, as whole seconds, until the button replaces them; texts change only when
    /// the count does.</summary>
    private void ShowTimeLeft()
    {
        var left = CanClose ? 0 : (int)MathF.Ceiling(CloseAfterSeconds - _shownFor);
        if (left == _secondsShown)
        {
            return;
        }

        _secondsShown = left;
        _countdown!.Content = left > 0 ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        _countdownDisc!.SetActive(left > 0);
        _close!.SetActive(left == 0);
        if (_rewardLine is not null)
        {
            _rewardLine.Content = left > 0 ? "Watch to the end to earn the reward" : "Reward earned: close the ad to collect it";
        }
    }
}
