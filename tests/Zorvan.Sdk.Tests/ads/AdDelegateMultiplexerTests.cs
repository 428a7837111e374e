/*
 * Drives an ad waterfall over scripted delegates, whose loads succeed, fail or stall as told, and
 * checks when each delegate is asked to load. LoadAd starts a loop that runs only as the host is
 * stepped or advanced, so no test waits in real time. The constructor starts the manager before a
 * waterfall is made. Assertions compare the delegates' recorded load times, their remaining cache
 * counts and the loop's log lines.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Timing;
using Zorvan.Ads;
using Zorvan.Core.Ads;
using Zorvan.Sdk.Tests.Core;
using Outcome = Zorvan.Sdk.Tests.Ads.ScriptedAdDelegate.Outcome;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>The waterfall's loading loop on the manual clock: its waits are real time, stepped frame by frame.</summary>
public sealed class AdDelegateMultiplexerTests : IDisposable
{
    private readonly HeadlessHost _host = ManagerFixture.CreateHost();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host and started
    /// manager. The manager has to be up before a test calls ZorvanManager.Instance.
    /// </summary>
    public AdDelegateMultiplexerTests() => ManagerFixture.Start(_host);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FreshCycles_TwoDelegatesOfCacheLimitOne_LoadInTurn_ThenRefill()
    {
        // With a limit of 1 a delegate is used up after one load, so the loop must move on to the
        // other. Once both are used up the counts refill, which is why the third ad comes from A
        // again.
        var a = Ad("A", cacheLimit: 1);
        var b = Ad("B", cacheLimit: 1);
        var waterfall = Waterfall(a, b);
        var loaded = new List<string>();

        waterfall.LoadAd();
        for (var i = 0; i < 5; i++)
        {
            // The loop looks again only 30 s after a load succeeded, and each ad is consumed as
            // soon as it is ready, so nearly the whole wait lies ahead. The limit of 31 s leaves
            // one second to spare.
            StepUntil(waterfall.IsReady, maxSeconds: 31);
            var ready = a.IsReady() ? a : b;
            loaded.Add(ready.network);
            ready.Consume();
        }

        Assert.Equal(["A", "B", "A", "B", "A"], loaded);
    }

    [Fact]
    public void EveryLoadFails_OneCycleCompleteAndRecache_EveryDelegateRetriedEveryTenSeconds_CountedOnlyWhenFresh()
    {
        var a = Ad("A", Outcome.Fail);
        var b = Ad("B", Outcome.Fail);
        var waterfall = Waterfall(a, b);

        waterfall.LoadAd();
        // Two frames are enough for both failures and the end of the cycle, because a failed load
        // passes to the next delegate without a timed wait.
        _host.Step(2);
        Assert.Equal(
            [
                "AdManager >> Loading ad : A for placement default", "AdManager >> Ad Loading failed : A for placement default",
                "AdManager >> Loading ad : B for placement default", "AdManager >> Ad Loading failed : B for placement default",
                "AdManager >> One cycle complete", "AdManager >> Recache in the same cycle",
            ],
            LoopLines());

        // The two advances bracket the 10 s retry wait: at 9.9 s nothing has been retried, at 10.1
        // s both delegates have been asked once more.
        _host.Advance(9.9);
        Assert.Equal((1, 1), (a.LoadTimes.Count, b.LoadTimes.Count));
        _host.Advance(0.2);
        Assert.Equal((2, 2), (a.LoadTimes.Count, b.LoadTimes.Count));
        _host.Advance(10);
        Assert.Equal((3, 3), (a.LoadTimes.Count, b.LoadTimes.Count));
        Assert.InRange(a.LoadTimes[2] - a.LoadTimes[1], 10f, 10.1f);
        Assert.Equal(3, _host.Log.Count("AdManager >> Recache in the same cycle"));
        // Three attempts each, yet the count fell only from 999 to 998: the first attempt in a
        // fresh cycle is charged, the retries within that cycle are not.
        Assert.Equal((998, 998), (a.cacheCount, b.cacheCount));
    }

    [Fact]
    public void WhileOneIsReady_TheLoopLooksEveryThirtySeconds_WhileOneShows_EveryFive()
    {
        var a = Ad("A");
        var waterfall = Waterfall(a);
        waterfall.LoadAd();
        _host.Step(2);
        var first = Assert.Single(a.LoadTimes);

        _host.Advance(5);
        // The ad is consumed at about 5 s, but the loop is in its 30 s wait and does not notice,
        // so the second load comes 30 s after the first and not 5.
        a.Consume();
        StepUntil(() => a.LoadTimes.Count == 2, maxSeconds: 30);
        Assert.InRange(a.LoadTimes[1] - first, 30f, 30.1f);

        var showing = true;
        // The routine runs up to its first wait inside StartRoutine, which is why IsShowing holds
        // on the next line without a frame being stepped.
        ZorvanManager.Instance.StartRoutine(a.ShowUntil(() => !showing));
        Assert.True(waterfall.IsShowing());
        // Counted from the second load, checks fall at 30, 35, 40 and 45 s while the ad is on
        // screen. It closes at 47 s, so the check at 50 s is the first to load; the 0.3 s of
        // tolerance covers waits that end on a frame boundary.
        _host.Advance(47);
        showing = false;
        StepUntil(() => a.LoadTimes.Count == 3, maxSeconds: 10);

        // Checks after the ready wait ended (30 s) come every 5 s; the first that finds no ad on screen loads.
        Assert.InRange(a.LoadTimes[2] - a.LoadTimes[1], 50f, 50.3f);
    }

    [Fact]
    public void LoadStillUnderWayAfterSixtySeconds_StoppedAndCountedFailed_TheNextDelegateLoads()
    {
        var a = Ad("A", Outcome.Stall);
        var b = Ad("B");
        var waterfall = Waterfall(a, b);
        waterfall.LoadAd();
        _host.Step(2);

        // Just before the limit A is still loading and B untouched, which shows that a stalled
        // load holds up the whole waterfall until the 60 s run out.
        _host.Advance(59.9);
        Assert.Equal((AdDelegateState.Loading, 0, 0), (a.State, a.Stops, b.LoadTimes.Count));
        _host.Advance(0.2);

        Assert.Equal((AdDelegateState.Free, 1), (a.State, a.Stops));
        Assert.InRange(Assert.Single(b.LoadTimes) - a.LoadTimes[0], 60f, 60.05f);
        Assert.True(waterfall.IsReady());
        Assert.Equal(
            [
                "AdManager >> Loading ad : A for placement default", "AdManager >> Ad still loading after 60 s, stopped : A for placement default",
                "AdManager >> Ad Loading failed : A for placement default", "AdManager >> Loading ad : B for placement default",
                "AdManager >> Ad Loaded : B for placement default", "AdManager >> One cycle complete",
            ],
            LoopLines());
        // The stopped load is charged like any other fresh attempt, 999 to 998, so a stalling
        // delegate uses up its share of the cycle.
        Assert.Equal(998, a.cacheCount);
    }

    [Fact]
    public void LoadAd_WhileTheLoopRuns_StartsNoSecondLoop_StopLoadingEndsIt()
    {
        var a = Ad("A", Outcome.Fail);
        var waterfall = Waterfall(a);

        // The calls come before the first frame and again during the retry wait; a second loop
        // from either would show up as an extra load in the counts below.
        waterfall.LoadAd();
        waterfall.LoadAd();
        _host.Step(3);
        waterfall.LoadAd();
        _host.Step(3);
        Assert.Single(a.LoadTimes);
        _host.Advance(10.2);
        Assert.Equal(2, a.LoadTimes.Count);

        // StopLoading ends the loop and also stops the delegate, whose last load had already
        // failed. Thirty seconds cover several 10 s retries, none of which may happen.
        waterfall.StopLoading();
        _host.Advance(30);
        Assert.Equal((2, 1), (a.LoadTimes.Count, a.Stops));

        // A stopped waterfall can be started again, and it loads at once instead of serving out
        // the old retry wait.
        waterfall.LoadAd();
        _host.Step(2);
        Assert.Equal(3, a.LoadTimes.Count);
    }

    [Fact]
    public void ShowAd_TheFirstReadyDelegateShows_AnEmptyWaterfallAnswersNoAndSaysSo()
    {
        var a = Ad("A", Outcome.Fail);
        var b = Ad("B");
        var c = Ad("C");
        var waterfall = Waterfall(a, b, c);
        waterfall.LoadAd();
        _host.Step(2);
        var finished = new List<bool>();
        AdDelegate.OnAdFinished += finished.Add;

        // ShowAd returns a routine that the test steps by hand: the first MoveNext puts B on
        // screen, the second ends the show and raises OnAdFinished. A is passed over because its
        // load failed, and C was never asked to load.
        var show = waterfall.ShowAd();
        Assert.True(show.MoveNext());
        // The waterfall's own State stays Free during the show; IsShowing gets its answer from the
        // delegates.
        Assert.Equal((AdDelegateState.Showing, true, AdDelegateState.Free), (b.State, waterfall.IsShowing(), waterfall.State));
        Assert.False(show.MoveNext());
        Assert.Equal([false], finished);

        var interstitials = new AdDelegateMultiplexer(AdManager.Type.Interstitial, []);
        var rewarded = new AdDelegateMultiplexer(AdManager.Type.Rewarded, []);
        interstitials.LoadAd();
        rewarded.LoadAd();
        Assert.False(interstitials.IsReady() || interstitials.IsLoading() || interstitials.IsShowing() || interstitials.ShowAd().MoveNext());
        Assert.True(_host.Log.Contains("AdManager >> No Waterfall for Interstitial Ads terminating download"));
        Assert.True(_host.Log.Contains("AdManager >> No Waterfall for Rewarded Ads terminating download"));
    }

    /// <summary>
    /// The single outcome serves every load of the delegate, however often the loop retries it.
    /// </summary>
    private static ScriptedAdDelegate Ad(string network, Outcome outcome = Outcome.Succeed, int cacheLimit = AdDelegateMetadata.DefaultCacheLimit) =>
        new(network, null, rewarded: false) { network = network, cacheLimit = cacheLimit, Outcomes = [outcome] };

    private static AdDelegateMultiplexer Waterfall(params ScriptedAdDelegate[] ads) => new(AdManager.Type.Interstitial, ads);

    private List<string> LoopLines() => [.. _host.Log.Lines.Where(l => l.StartsWith("AdManager >> ", StringComparison.Ordinal))];

    /// <summary>Steps single frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> of engine time.</summary>
    private void StepUntil(Func<bool> done, float maxSeconds)
    {
        // The limit is in engine time, which moves only with the steps below, so a condition that
        // never holds fails the test instead of hanging it.
        var limit = Time.UnscaledTime + maxSeconds;
        while (!done())
        {
            Assert.True(Time.UnscaledTime < limit, "still waiting after " + maxSeconds + " s of engine time");
            _host.Step();
        }
    }
}
