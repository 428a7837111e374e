using Melodrop.Backend;
using Melodrop.Engine.Settings;
using Zorvan.Ads;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The ad manager over scripted networks, its backend the stand-in, started and stepped until its
/// waterfalls are built (or, on a device without ads, until the backend client is done).</summary>
internal sealed class AdManagerFixture : IDisposable
{
    private AdManagerFixture(StandInSdk sdk, AdManager ads)
    {
        Sdk = sdk;
        Ads = ads;
    }

    public StandInSdk Sdk { get; }

    public AdManager Ads { get; }

    public Melodrop.Engine.Hosting.HeadlessHost Host => Sdk.Host;

    public AdDelegateMultiplexer Interstitial => (AdDelegateMultiplexer)Ads_Core.Interstitial!;

    public AdDelegateMultiplexer Rewarded => (AdDelegateMultiplexer)Ads_Core.RewardedAd!;

    public string StoredConfig => StoredSettings.GetString(Constants.adConfigMetadata, "");

    /// <summary>Starts the SDK with <paramref name="stored"/> as the stored "ad_config", if given.</summary>
    public static AdManagerFixture Start(StandInBackend backend, AdNetwork?[] networks, string? stored = null, string model = AdsFixture.Phone)
    {
        var sdk = StandInSdk.Create(backend, configure: o => o with { Device = o.Device with { Model = model } });
        if (stored is not null)
        {
            sdk.Host.Settings.SetString(Constants.adConfigMetadata, stored);
        }

        var ads = new AdManager { Name = AdManager.AssetName, AdNetworks = networks };
        sdk.Start(ads);
        var fixture = new AdManagerFixture(sdk, ads);
        sdk.Host.StepUntil(() => Ads_Core.Interstitial is not null || (Ads_Core.Instance is null && Zorvan.Core.Utils.TesselUtils.Instance.IsInitialized));
        return fixture;
    }

    /// <summary>The scripted delegates of a waterfall, in order.</summary>
    public static List<ScriptedAdDelegate> Delegates(AdDelegateMultiplexer waterfall) => [.. waterfall.adDelegates.Cast<ScriptedAdDelegate>()];

    public void Dispose() => Sdk.Dispose();
}
