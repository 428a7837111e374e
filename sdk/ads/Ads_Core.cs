using System.Globalization;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Timing;
using Zorvan.Core.Ads;

namespace Zorvan.Core.Modules;

/// <summary>
/// The advertising module's contract and the only ad interface the game and the SDK use. It owns the ad
/// policy (which interstitials may show now, the interval between them) and the show flows; loading is
/// the subclass's work, which fills <see cref="Interstitial"/>, <see cref="RewardedAd"/> and
/// <see cref="Banner"/> and registers itself as <see cref="Instance"/>. Until then every interstitial is
/// refused with "Ads module not initialized yet".
/// </summary>
public abstract partial class Ads_Core : Module
{
    private const int DefaultInterstitialTimeInterval = 30;

    private const string NotInitializedMessage = "Ads module not initialized yet";
    private const string AnotherAdShowingMessage = "Already another ad is showing. Try again after this ad finishes";

    /// <summary>An app-supplied answer to "may an interstitial show now?", asked after every other check.</summary>
    public delegate bool BoolDelegate();

    public static Ads_Core? Instance { get => State.Module.Registered; protected set => State.Module.Registered = value; }

    public static AdDelegate? Interstitial { get => State.Interstitial; protected set => State.Interstitial = value; }

    public static AdDelegate? RewardedAd { get => State.RewardedAd; protected set => State.RewardedAd = value; }

    public static BoolDelegate? CanShowInterstitialAd_Delegate { get => State.CanShowInterstitialAd; set => State.CanShowInterstitialAd = value; }

    /// <summary>Set by the analytics hub on every level start; no ad decision reads it.</summary>
    public static bool LevelStartedOnce { get => State.LevelStartedOnce; set => State.LevelStartedOnce = value; }

    /// <summary>Seconds between two interstitials when no remote value is known; overwritten by
    /// <see cref="ResetInterstitialTime"/> with the value in force.</summary>
    public int interstitialTimeInterval { get; set; } = DefaultInterstitialTimeInterval;

    private static AdsState State => SdkState.Current.Ads;

    /// <summary>The registered module, or the disabled one, which builds no ads.</summary>
    private static Ads_Core Live => State.Module.Live;

    /// <summary>Builds the interstitial ads unless the remote switch "enable_interstitial_ads" is off.</summary>
    public static void InitInterstitialAds()
    {
        if (State.EnableInterstitialAds.Value(true))
        {
            Live.InitInterstitial();
        }
    }

    /// <summary>Builds the rewarded ads unless the remote switch "enable_rewarded_ads" is off.</summary>
    public static void InitRewardedAds()
    {
        if (State.EnableRewardedAds.Value(true))
        {
            Live.InitRewarded();
        }
    }

    /// <summary>Whether an interstitial may show now; logs why not. Readiness is the show flow's concern.</summary>
    public static bool CanShowInterstitial()
    {
        if (!State.Module.IsPresent || Interstitial is null)
        {
            Log.Error(NotInitializedMessage);
            return false;
        }

        if (ZorvanManager.IsWindows())
        {
            Log.Info("Ads are not allowed on Windows");
            return false;
        }

        if (ZorvanManager.IsTV())
        {
            Log.Info("Ads are not allowed on TV");
            return false;
        }

        if (Interstitial.IsAdOnScreen() || RewardedAd?.IsAdOnScreen() == true)
        {
            Log.Info(AnotherAdShowingMessage);
            return false;
        }

        if (State.NextInterstitialTime > Time.Now)
        {
            Log.Error("Ad will be allowed to display after " + State.NextInterstitialTime.ToString("G", CultureInfo.CurrentCulture));
            return false;
        }

        if (ProxyAnalytics_Core.IsActivePeer())
        {
            Log.Error("Player is active BrightData Peer");
            return false;
        }

        return CanShowInterstitialAd_Delegate?.Invoke() ?? true;
    }

    public static bool IsInterstitialReady() => Interstitial?.IsReady() ?? false;

    public static bool IsRewardedAdReady() => RewardedAd?.IsReady() ?? false;

    /// <summary>Holds interstitials for <paramref name="time"/> seconds from now, or for the interval in
    /// force (remote "interstitial_time_interval", else this asset's) when <paramref name="time"/> is not
    /// positive. The interval in force is written back into <see cref="interstitialTimeInterval"/>.</summary>
    public void ResetInterstitialTime(float time)
    {
        var interval = State.InterstitialTimeInterval.Value(interstitialTimeInterval);
        interstitialTimeInterval = interval;
        State.NextInterstitialTime = Time.Now.AddSeconds(time > 0 ? time : interval);
        Log.Info("<Ads>----Timer Resetted");
    }

    public abstract void InitInterstitial();

    public abstract void InitRewarded();

    /// <summary>The stand-in while no module is registered: it builds no ads.</summary>
    internal sealed class Disabled : Ads_Core
    {
        public override void InitInterstitial()
        {
        }

        public override void InitRewarded()
        {
        }

        public override void InitBanner()
        {
        }

        protected override void OnEnabled()
        {
        }
    }
}
