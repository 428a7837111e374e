/*
 * Covers when a video ad may show on a TV, and how the module is told to show or close as the
 * scene location changes. FakeVastModule records each request in Calls, so the tests compare the
 * sequence of calls as well as the final answer. The module is created in the fixture's extra
 * callback, or handed to StartAndFetch where a remote config is needed. RegisterSceneLocation is
 * the entry point that makes VastAds_Core act.
 */
using Melodrop.Engine.Core;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.RemoteConfig;

namespace Zorvan.Sdk.Tests.Ads;

public sealed class VastAdsTests
{
    /// <summary>The gate, first matching rule decides; only a TV with a live, enabled module that has an
    /// ad gets one, and a peer only while the remote switch allows it (default: allowed).</summary>
    [Theory]
    [InlineData(AdsFixture.Phone, false, true, true, false)]
    [InlineData(AdsFixture.WindowsPc, false, true, true, false)]
    [InlineData(AdsFixture.FireTv, false, true, true, true)]
    [InlineData(AdsFixture.FireTv, false, true, false, false)]
    [InlineData(AdsFixture.FireTv, true, true, true, true)]
    [InlineData(AdsFixture.FireTv, false, false, true, false)]
    public void CanShowAds_Table(string model, bool peer, bool enabled, bool available, bool expected)
    {
        // Assigned by the extra callback while the fixture starts. The switches below are set
        // after that, so the gate must read them at the time of the call.
        FakeVastModule vast = null!;
        using var fixture = AdsFixture.Start(model, withAds: false, peer: peer, extra: () => vast = DataAsset.Create<FakeVastModule>("Vast"));
        vast.isEnabled = enabled;
        vast.Available = _ => available;

        Assert.Equal(expected, VastAds_Core.CanShowAds("MainMenu"));
    }

    [Fact]
    public void CanShowAds_NoModule_False()
    {
        using var fixture = AdsFixture.Start(AdsFixture.FireTv, withAds: false);

        Assert.False(VastAds_Core.CanShowAds("MainMenu"));
        Assert.False(VastAds_Core.ShouldDisablePromos("MainMenu"));
        // Without a module this must simply return; an exception would fail the test.
        VastAds_Core.ResumeAds();
    }

    [Fact]
    public void CanShowAds_PeerWithRemoteSwitchOff_False()
    {
        using var fixture = RemoteConfigFixture.Create("""{"show_vfrads_for_brightdata_peers": false}""", o => o with { Device = o.Device with { Model = AdsFixture.FireTv } });
        var vast = DataAsset.Create<FakeVastModule>("Vast");
        var peer = DataAsset.Create<FakePeerModule>("Peer");

        fixture.StartAndFetch(others: [peer, vast]);
        ZorvanManager.RegisterSceneLocation("MainMenu");

        Assert.False(VastAds_Core.CanShowAds("MainMenu"));
        // Registering the location on a refused device closes the ad instead of asking whether one
        // is available.
        Assert.Equal("close", vast.Calls[^1]);
        // The same remote switch no longer matters once the player is not an active peer, so it
        // holds back peers only.
        peer.ActivePeer = false;
        Assert.True(VastAds_Core.CanShowAds("MainMenu"));
    }

    [Theory]
    [InlineData(AdsFixture.Phone, "MainMenu", new[] { "close" })]
    [InlineData(AdsFixture.FireTv, "MainMenu", new[] { "available MainMenu", "show MainMenu" })]
    [InlineData(AdsFixture.FireTv, "", new[] { "available ", "show " })]
    [InlineData(AdsFixture.FireTv, null, new[] { "close" })]
    public void RegisterSceneLocation_DeviceAndLocation_ShowsOrCloses(string model, string? location, string[] calls)
    {
        FakeVastModule vast = null!;
        using var fixture = AdsFixture.Start(model, withAds: false, extra: () => vast = DataAsset.Create<FakeVastModule>("Vast"));

        ZorvanManager.RegisterSceneLocation(location);

        // An empty location is passed on like any other, while null closes the ad even on a TV.
        Assert.Equal(calls, vast.Calls);
        // The location is kept on the phone too, although nothing is shown there.
        Assert.Equal(location, vast.Location);
    }

    [Fact]
    public void ShowRewarded_OnTheMainMenu_ClosesTheVideoAdAndShowsItAgainAfterwards()
    {
        FakeVastModule vast = null!;
        using var fixture = AdsFixture.Start(AdsFixture.FireTv, extra: () => vast = DataAsset.Create<FakeVastModule>("Vast"));
        ZorvanManager.RegisterSceneLocation("MainMenu");
        // Drops the calls made by registering the location, so only those caused by the rewarded
        // ad remain.
        vast.Calls.Clear();

        Ads_Core.ShowRewarded();
        Assert.Equal(["close"], vast.Calls);
        // The close comes within the call, before any frame, and clears the module's location. To
        // show the ad again afterwards, the menu has to be remembered elsewhere.
        Assert.Null(vast.Location);
        // The fake ad lasts 3 frames by default, so 5 steps cover its end and the resumption.
        fixture.Host.Step(5);

        Assert.Equal(["close", "available MainMenu", "show MainMenu"], vast.Calls);
        Assert.Equal("MainMenu", vast.Location);
    }

    [Theory]
    [InlineData(AdsFixture.FireTv, true, true)]
    [InlineData(AdsFixture.FireTv, false, false)]
    [InlineData(AdsFixture.Phone, true, false)]
    public void ShouldDisablePromos_GateAndSingleView(string model, bool singleView, bool expected)
    {
        // Single view alone is not enough: on the phone the gate refuses, so promos stay enabled.
        FakeVastModule vast = null!;
        using var fixture = AdsFixture.Start(model, withAds: false, extra: () => vast = DataAsset.Create<FakeVastModule>("Vast"));
        vast.SingleView = singleView;

        Assert.Equal(expected, VastAds_Core.ShouldDisablePromos("MainMenu"));
    }
}
