using Zorvan.Core.Ads;

namespace Zorvan.Ads.TestAds;

/// <summary>
/// The network of development builds: its ads are panels the SDK draws itself, clearly labelled as test
/// ads, so the whole ad flow (waterfall, gate, overlay, reward) can be seen without any vendor. As the
/// "Editor" network it gets one default delegate per format, whatever the ad configuration lists. It has
/// no banners. Release builds leave it out, so no ad ever shows there.
/// </summary>
internal sealed class TestAdsNetwork : AdNetwork
{
    public const string AssetName = "TestAds";

    public TestAdsNetwork() => networkName = EditorNetworkName;

    /// <summary>Nothing to prepare: no vendor SDK is involved.</summary>
    public override void Init(AdManager adManager)
    {
    }

    public override AdDelegate CreateInterstitialDelegate(AdDelegateMetadata? metadata) => new TestAdDelegate(rewarded: false, metadata);

    public override AdDelegate CreateRewardedDelegate(AdDelegateMetadata? metadata) => new TestAdDelegate(rewarded: true, metadata);

    public override List<BannerDelegate> CreateBannerDelegates() => [];
}
