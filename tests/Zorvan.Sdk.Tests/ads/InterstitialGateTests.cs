/*
 * Checks the answer of Ads_Core.CanShowInterstitial and the log line that goes with it, for one or
 * several reasons to refuse at a time. A test starts an AdsFixture, brings its fake delegates, the
 * interstitial timer and the app's veto into the state it needs, then makes the call inside
 * LinesOf to collect just the lines written meanwhile. The last test goes through ShowInterstitial
 * to show that a refusal still runs the caller's continuation.
 */
using System.Globalization;
using Melodrop.Engine.Logging;
using Zorvan.Core.Ads;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

public sealed class InterstitialGateTests
{
    private const string Busy = "Already another ad is showing. Try again after this ad finishes";

    /// <summary>
    /// Row r of the gate holds together with every later row, so each case also shows that the rows are
    /// checked in order: the first refusal is the only line written. Row 8 is the app's veto, which
    /// refuses silently.
    /// </summary>
    [Theory]
    [InlineData(1, LogKind.Error, "Ads module not initialized yet")]
    [InlineData(2, LogKind.Info, "Ads are not allowed on Windows")]
    [InlineData(3, LogKind.Info, "Ads are not allowed on TV")]
    [InlineData(4, LogKind.Info, Busy)]
    [InlineData(5, LogKind.Info, Busy)]
    [InlineData(6, LogKind.Error, "Ad will be allowed to display after ")]
    [InlineData(7, LogKind.Error, "Player is active BrightData Peer")]
    [InlineData(8, LogKind.Info, null)]
    public void CanShowInterstitial_RowAndAllLaterRowsRefuse_OnlyTheRowsMessage(int row, LogKind kind, string? message)
    {
        // Rows 1 and 2 share the Windows model, so in row 1 the platform refusal waits behind the
        // missing module. The peer stays active up to row 7, which leaves row 8 with nothing but
        // the veto.
        var model = row <= 2 ? AdsFixture.WindowsPc : row == 3 ? AdsFixture.FireTv : AdsFixture.Phone;
        using var fixture = AdsFixture.Start(model, withAds: row > 1, peer: row <= 7);
        if (row > 1)
        {
            // Row 4 has both delegates on screen and row 5 only the rewarded one, so the same busy
            // message is proved for each separately.
            if (row <= 4)
            {
                fixture.Interstitial.Force(AdDelegateState.Showing);
            }

            if (row <= 5)
            {
                fixture.Rewarded.Force(AdDelegateState.Showing);
            }

            if (row <= 6)
            {
                fixture.Ads!.ResetInterstitialTime(120);
            }
        }

        // Set in every row; only in row 8 does the answer depend on it, and there no line is
        // expected.
        Ads_Core.CanShowInterstitialAd_Delegate = () => false;
        var expected = row == 6
            ? message + fixture.Host.WallClock.GetLocalNow().DateTime.AddSeconds(120).ToString("G", CultureInfo.CurrentCulture)
            : message;

        var lines = fixture.LinesOf(() => Assert.False(Ads_Core.CanShowInterstitial()));

        Assert.Equal(expected is null ? [] : [(kind, expected)], lines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void CanShowInterstitial_NothingRefuses_AnswersTheVetoOrTrue(bool veto, bool expected)
    {
        using var fixture = AdsFixture.Start();
        Assert.True(Ads_Core.CanShowInterstitial());

        Ads_Core.CanShowInterstitialAd_Delegate = () => veto;

        var lines = fixture.LinesOf(() => Assert.Equal(expected, Ads_Core.CanShowInterstitial()));
        Assert.Empty(lines);
    }

    [Fact]
    public void CanShowInterstitial_ModuleWithoutInterstitial_NotInitialized()
    {
        using var fixture = AdsFixture.Start(withInterstitial: false);

        var lines = fixture.LinesOf(() => Assert.False(Ads_Core.CanShowInterstitial()));

        Assert.Equal([(LogKind.Error, "Ads module not initialized yet")], lines);
    }

    [Fact]
    public void ShowInterstitial_NoAdsModule_RefusesAndStillCallsAfterAd()
    {
        using var fixture = AdsFixture.Start(withAds: false);
        var calls = 0;

        var lines = fixture.LinesOf(() => Ads_Core.ShowInterstitial(() => calls++));
        // Called outside LinesOf and without a continuation: it adds the second log entry counted
        // below, while calls stays at 1.
        Ads_Core.ShowInterstitial();

        Assert.Equal([(LogKind.Error, "Ads module not initialized yet")], lines);
        Assert.Equal(1, calls);
        Assert.Equal(2, fixture.Host.Log.Count("Ads module not initialized yet"));
        Assert.DoesNotContain("Interstitial_Ads", fixture.Analytics.Events);
    }
}
