using System.Collections;
using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;
using Zorvan.Core.UI;

namespace Zorvan.Core.Modules;

/// <summary>The interstitial and rewarded show flows, run as routines on the SDK manager under the
/// progress overlay. Any video ad is taken down for the length of the flow.</summary>
public abstract partial class Ads_Core
{
    /// <summary>How long the overlay may stay up over an ad, in unscaled seconds.</summary>
    private const float OverlayTimeLimit = 5f;

    /// <summary>Brings the video ads back after a rewarded ad; one handler for the whole run.</summary>
    private static readonly Action<bool> _resumeAdsAfterRewarded = _ => VastAds_Core.ResumeAds();

    /// <summary>Asks for an interstitial and returns at once; <paramref name="afterAd"/> runs when the
    /// flow ends, whether an ad showed or not.</summary>
    public static void ShowInterstitial(Action? afterAd = null) => ZorvanManager.Instance.StartRoutine(ShowInterstitialAsync(afterAd));

    public static IEnumerator ShowInterstitialAsync(Action? afterAd = null)
    {
        if (CanShowInterstitial() && Interstitial!.IsReady())
        {
            Log.Info("<Ads>----Interstitial_Ads Show Call");
            Analytics_Core.Log("Interstitial_Ads");
            VastAds_Core.RegisterSceneLocation(null);
            yield return AsyncOperationUI.Show(Interstitial.ShowAd(), ZorvanManager.Instance.GameObject, OverlayTimeLimit);

            // From the end of this ad, so the next one waits the whole interval.
            Live.ResetInterstitialTime(0);
            VastAds_Core.ResumeAds();
        }

        afterAd?.Invoke();
    }

    /// <summary>Shows a rewarded ad if one is ready and returns at once. <paramref name="afterAd"/> hears
    /// from the ad itself whether the reward was earned, or false at once when no ad is ready.</summary>
    public static void ShowRewarded(Action<bool>? afterAd = null) => ZorvanManager.Instance.StartRoutine(ShowRewardedAsync(afterAd));

    /// <summary>The interstitial gate does not apply: a ready rewarded ad is always shown.</summary>
    public static IEnumerator ShowRewardedAsync(Action<bool>? afterAd = null)
    {
        var ad = RewardedAd;
        if (ad is null || !ad.IsReady())
        {
            afterAd?.Invoke(false);
            yield break;
        }

        VastAds_Core.RegisterSceneLocation(null);
        Analytics_Core.Log("Rewarded_Ads");
        if (afterAd is not null)
        {
            AdDelegate.OnAdFinished += afterAd;
        }

        AdDelegate.OnAdFinished += _resumeAdsAfterRewarded;
        yield return AsyncOperationUI.Show(ad.ShowAd(), ZorvanManager.Instance.GameObject, OverlayTimeLimit);

        Log.Info("<Ads>----CallBack received for rewarded ad shown");
        Live.ResetInterstitialTime(0);
        if (afterAd is not null)
        {
            AdDelegate.OnAdFinished -= afterAd;
        }

        AdDelegate.OnAdFinished -= _resumeAdsAfterRewarded;
    }
}
