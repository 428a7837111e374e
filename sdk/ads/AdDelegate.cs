using System.Collections;

namespace Zorvan.Core.Ads;

/// <summary>
/// One source of full-screen ads: a network's placement, or a waterfall of them. A delegate calls
/// <see cref="TriggerAdStarted"/> when its ad comes on screen and <see cref="TriggerAdFinished"/> when it
/// closes, both before its show operation ends; the rewarded flow delivers the reward through that order.
/// </summary>
public abstract class AdDelegate : IComparable<AdDelegate>
{
    /// <summary>A network's delegate for one placement.</summary>
    protected AdDelegate(string placement, string placementId)
    {
        this.placement = placement;
        this.placementId = placementId;
    }

    /// <summary>A waterfall.</summary>
    protected AdDelegate() => isMultiplexer = true;

    /// <summary>Raised when any delegate's ad comes on screen.</summary>
    public static event Action? OnAdStarted { add => Ads.AdStarted += value; remove => Ads.AdStarted -= value; }

    /// <summary>Raised when any delegate's ad closes; the argument is true when a reward was earned.</summary>
    public static event Action<bool>? OnAdFinished { add => Ads.AdFinished += value; remove => Ads.AdFinished -= value; }

    public string placement { get; set; } = "";

    public string network { get; set; } = "";

    /// <summary>Loads left in the waterfall's current fresh cycle.</summary>
    public int cacheCount { get; set; }

    /// <summary>Loads allowed per fresh cycle.</summary>
    public int cacheLimit { get; set; }

    public virtual AdDelegateState State { get; protected set; } = AdDelegateState.Free;

    protected string placementId { get; set; } = "";

    protected bool isMultiplexer { get; }

    private static AdsState Ads => SdkState.Current.Ads;

    /// <summary>Every delegate has the same priority; nothing sorts them.</summary>
    public virtual int CompareTo(AdDelegate? other) => 0;

    public abstract bool IsReady();

    public abstract void LoadAd();

    /// <summary>Shows the ad; the operation ends after the ad has closed.</summary>
    public abstract IEnumerator ShowAd();

    public abstract void StopLoading();

    /// <summary>Whether an ad of this delegate is on screen; a waterfall answers for its delegates.</summary>
    internal virtual bool IsAdOnScreen() => State == AdDelegateState.Showing;

    protected void TriggerAdStarted()
    {
        Ads.AdStarted?.Invoke();
        State = AdDelegateState.Showing;
    }

    protected void TriggerAdFinished(bool reward)
    {
        Ads.AdFinished?.Invoke(reward);
        State = AdDelegateState.Free;
    }
}
