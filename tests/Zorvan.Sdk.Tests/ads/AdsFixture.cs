using Melodrop.Engine.Hosting;
using Melodrop.Testing.Sdk;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>A headless engine on a device of the given model with a started manager whose modules are an
/// ads module over fake delegates, an analytics recorder and, when asked, a peer module.</summary>
internal sealed class AdsFixture : IDisposable
{
    public const string Phone = "SM-G991B";
    public const string WindowsPc = "Microsoft Surface";
    public const string FireTv = "Amazon AFTMM";

    private AdsFixture(HeadlessHost host, ZorvanManager manager, TestAdsModule? ads, RecordingAnalytics analytics, FakePeerModule? peer)
    {
        Host = host;
        Manager = manager;
        Ads = ads;
        Analytics = analytics;
        Peer = peer;
    }

    public HeadlessHost Host { get; }

    public ZorvanManager Manager { get; }

    public TestAdsModule? Ads { get; }

    public RecordingAnalytics Analytics { get; }

    public FakePeerModule? Peer { get; }

    public FakeAdDelegate Interstitial => (FakeAdDelegate)Ads!.InterstitialAd!;

    public FakeAdDelegate Rewarded => (FakeAdDelegate)Ads!.Rewarded!;

    public FakeBanner Banner => (FakeBanner)Ads!.DefaultBanner!;

    /// <summary>Starts the SDK. With <paramref name="withAds"/> false no ads module is in the list;
    /// <paramref name="extra"/> makes one more module once the engine is made.</summary>
    public static AdsFixture Start(string model = Phone, bool withAds = true, bool peer = false, bool withInterstitial = true, bool withBanner = false, Func<Module>? extra = null)
    {
        var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = model } });
        var ads = withAds
            ? new TestAdsModule { Name = "Ads", InterstitialAd = withInterstitial ? new FakeAdDelegate() : null, Rewarded = new FakeAdDelegate("rewarded"), DefaultBanner = withBanner ? new FakeBanner("default") : null }
            : null;
        var analytics = Melodrop.Engine.Core.DataAsset.Create<RecordingAnalytics>("Analytics");
        var peerModule = peer ? Melodrop.Engine.Core.DataAsset.Create<FakePeerModule>("Peer") : null;
        var manager = ManagerFixture.Start(host, ManagerFixture.NewConfig(), analytics, peerModule, ads, extra?.Invoke());
        return new AdsFixture(host, manager, ads, analytics, peerModule);
    }

    /// <summary>The log lines written by <paramref name="action"/>, with their kinds.</summary>
    public List<(Melodrop.Engine.Logging.LogKind Kind, string Text)> LinesOf(Action action)
    {
        var before = Host.Log.Entries.Count;
        action();
        return [.. Host.Log.Entries.Skip(before).Select(e => (e.Kind, e.Text))];
    }

    public void Dispose() => Host.Dispose();
}
