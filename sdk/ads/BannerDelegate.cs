using Melodrop.Engine.Graphics;

namespace Zorvan.Core.Ads;

/// <summary>
/// One network's banner. The adapter shows and hides it and reports with <see cref="TriggerBannerShown"/>
/// and <see cref="TriggerBannerHidden"/> once it is on or off the screen. The class also keeps which banner
/// and position each scene location asks for, and which banner is on screen now.
/// </summary>
public abstract class BannerDelegate
{
    private readonly int _priority;

    protected BannerDelegate(string placement, int priority)
    {
        this.placement = placement;
        _priority = priority;
    }

    /// <summary>Where a banner sits on the screen.</summary>
    public enum Position
    {
        None = 0,
        TopCenter = 1,
        TopRight = 2,
        CenterRight = 3,
        BottomRight = 4,
        BottomCenter = 5,
        BottomLeft = 6,
        CenterLeft = 7,
        TopLeft = 8,
    }

    /// <summary>Raised when any banner has come on screen, with its position and screen rectangle.</summary>
    public static event Action<Position, Rect>? OnBannerShown { add => Ads.BannerShown += value; remove => Ads.BannerShown -= value; }

    /// <summary>Raised when any banner has left the screen.</summary>
    public static event Action? OnBannerHidden { add => Ads.BannerHidden += value; remove => Ads.BannerHidden -= value; }

    /// <summary>The banner chosen per scene location; none means the default banner.</summary>
    public static IReadOnlyDictionary<string, BannerDelegate?> SceneLocationToBanner => Ads.SceneLocationToBanner;

    /// <summary>The position per scene location; a location without one shows no banner.</summary>
    public static IReadOnlyDictionary<string, Position> SceneLocationToPosition => Ads.SceneLocationToPosition;

    public static BannerDelegate? ActiveBanner { get => Ads.ActiveBanner; private set => Ads.ActiveBanner = value; }

    public string placement { get; }

    public virtual AdDelegateState State { get; protected set; } = AdDelegateState.Free;

    /// <summary>Given at construction; nothing orders banners by it.</summary>
    protected int Priority => _priority;

    private static AdsState Ads => SdkState.Current.Ads;

    public abstract void Show(Position position);

    /// <summary>Where the banner is now, in screen pixels.</summary>
    public abstract Rect GetRectOnScreen();

    public abstract void Hide();

    /// <summary>Chooses banner and position for a location, replacing an earlier choice.</summary>
    internal static void Register(string sceneLocation, Position position, BannerDelegate? banner)
    {
        Ads.SceneLocationToBanner[sceneLocation] = banner;
        Ads.SceneLocationToPosition[sceneLocation] = position;
    }

    protected void TriggerBannerShown(string adNetwork, Position position)
    {
        var rect = GetRectOnScreen();
        Ads.BannerShown?.Invoke(position, rect);
        ActiveBanner = this;
        State = AdDelegateState.Showing;
    }

    protected void TriggerBannerHidden()
    {
        Ads.BannerHidden?.Invoke();
        if (ActiveBanner == this)
        {
            ActiveBanner = null;
        }

        State = AdDelegateState.Free;
    }
}
