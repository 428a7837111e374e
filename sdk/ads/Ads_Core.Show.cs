using System.Collections;
using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;

namespace Zorvan.Core.Modules;

/// <summary>The interstitial and rewarded show flows, run as routines on the SDK manager.</summary>
public abstract partial class Ads_Core
{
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
            yield return Interstitial.ShowAd();

            // From the end of this ad, so the next one waits the whole interval.
            Live?.ResetInterstitialTime(0);
            VastAds_Core.ResumeAds();
        }

        afterAd?.Invoke();
    }
}
