using System.Text.Json.Nodes;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Zorvan.Ads.TestAds;
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;
using Zorvan.Core.Utils;

namespace Zorvan.Ads;

/// <summary>
/// The ads module: it initialises its networks, asks the backend for the ad configuration, keeps the last
/// usable one in stored settings, and builds one waterfall per full-screen format from the networks'
/// delegates, network order first and configuration order within a network. It stays out of the way on
/// TVs and Windows, where every ad is refused as not initialised. With neither a download nor a stored
/// copy, each network gets one default delegate per format.
/// </summary>
public sealed class AdManager : Ads_Core
{
    public const string AssetName = "AdManager";

    private const string LogPrefix = "AdManager >> ";

    private List<AdDelegateMetadata>? _adDelegateOrder;

    /// <summary>The format of a waterfall.</summary>
    public enum Type
    {
        Interstitial = 0,
        Rewarded = 1,
    }

    /// <summary>The lists of the ad configuration that are read, in order.</summary>
    public static IReadOnlyList<string> Placements => AdConfig.Lists;

    /// <summary>The networks in waterfall order; empty or destroyed entries are skipped.</summary>
    public AdNetwork?[] AdNetworks { get; set; } = [];

    /// <summary>The records of the configuration in use; null until one is known.</summary>
    public IReadOnlyList<AdDelegateMetadata>? AdDelegateOrder => _adDelegateOrder;

    /// <summary>Registers the module asset; development builds get the test-ads network, release builds none.</summary>
    internal static void Register(AssetRegistry assets)
    {
        assets.Register(TestAdsNetwork.AssetName, () => new TestAdsNetwork());
        assets.Register(AssetName, () => new AdManager
        {
            AdNetworks = Application.IsDevelopmentBuild || Application.IsEditor ? [assets.Load<AdNetwork>(TestAdsNetwork.AssetName)] : [],
        });
    }

    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        if (ZorvanManager.IsTV() || ZorvanManager.IsWindows())
        {
            return;
        }

        Instance = this;
        foreach (var network in LiveNetworks())
        {
            try
            {
                network.adManager = this;
                network.Init(this);
            }
            catch (Exception e)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to initialize {0} ad network: {1}", network.networkName, e.Message));
            }
        }

        TesselUtils.GetAdConfig(OnAdConfig);
    }

    public override void InitInterstitial()
    {
        var waterfall = BuildWaterfall(Type.Interstitial);
        Interstitial = waterfall;
        waterfall.LoadAd();
    }

    public override void InitRewarded()
    {
        var waterfall = BuildWaterfall(Type.Rewarded);
        RewardedAd = waterfall;
        waterfall.LoadAd();
    }

    /// <summary>Asks every network for its banners; the first banner of the first network that makes any
    /// becomes the default banner.</summary>
    public override void InitBanner()
    {
        foreach (var network in LiveNetworks())
        {
            var banners = network.CreateBannerDelegates();
            if (Banner is null && banners is { Count: > 0 })
            {
                Banner = banners[0];
            }
        }
    }

    protected override void OnEnabled()
    {
        // Registered as the ads module in Init only, and only on devices that show ads.
    }

    private IEnumerable<AdNetwork> LiveNetworks() => AdNetworks.Where(DataAsset.IsAlive).Select(n => n!);

    /// <summary>Merges the download with the stored copy, then builds the formats whose remote switch is on.</summary>
    private void OnAdConfig(JsonNode? reply)
    {
        InitializeNetworkOrder(reply);
        InitInterstitialAds();
        InitRewardedAds();
        InitBannerAds();
    }

    /// <summary>The download is used when there is a usable one, and stored unless the stored copy has the
    /// same version; without one the stored copy is used.</summary>
    private void InitializeNetworkOrder(JsonNode? reply)
    {
        var download = AdConfig.Check(reply, out var why);
        if (reply is not null && download is null)
        {
            Log.Error(LogPrefix + "the downloaded ad configuration is refused (" + why + ")");
        }

        var stored = AdConfig.LoadStored();
        if (download is not null && (stored is null || !AdConfig.SameVersion(download, stored)))
        {
            AdConfig.Store(download);
        }

        if ((download ?? stored) is { } config)
        {
            _adDelegateOrder = AdConfig.Records(config);
        }
    }

    private AdDelegateMultiplexer BuildWaterfall(Type type)
    {
        var format = type == Type.Interstitial ? "interstitial" : "rewarded";
        var delegates = new List<AdDelegate>();
        foreach (var network in LiveNetworks())
        {
            if (network.networkName == AdNetwork.EditorNetworkName || _adDelegateOrder is null)
            {
                delegates.Add(Create(network, type, null));
                continue;
            }

            foreach (var record in _adDelegateOrder)
            {
                if (record.network == network.networkName && record.type == format)
                {
                    delegates.Add(Create(network, type, record));
                }
            }
        }

        return new AdDelegateMultiplexer(type, [.. delegates]);
    }

    private static AdDelegate Create(AdNetwork network, Type type, AdDelegateMetadata? record) =>
        type == Type.Interstitial ? network.CreateInterstitialDelegate(record) : network.CreateRewardedDelegate(record);
}
