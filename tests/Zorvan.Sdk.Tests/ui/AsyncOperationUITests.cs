/*
 * Checks the progress overlay that AsyncOperationUI.Show puts up while a coroutine runs. Each test
 * starts a headless host, shows the overlay around a short or an endless operation, then moves
 * time on with Step and inspects the "AsyncOpUI" object. Two flags tie a test to its coroutines:
 * UntilReleased polls _release once a frame, and Caller sets _callerDone when the Show it yields
 * on has ended.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Zorvan.Core.UI;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.UI;

public sealed class AsyncOperationUITests
{
    private bool _release;
    private bool _callerDone;

    [Fact]
    public void Show_InstantOperation_DismissedAtTheNextCheckWithTimesUp()
    {
        using var host = Start(out var manager);

        manager.StartRoutine(Caller(manager.GameObject, Instant()));

        // The operation has no yield, so Caller runs to its end inside StartRoutine, before a
        // single frame; the overlay is still up at this point.
        Assert.True(_callerDone);
        var overlay = manager.GameObject.Find("AsyncOpUI")!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("Please Wait...", overlay.Find("Text")!.GetComponent<Text>()!.PlainText);
        Assert.False(host.Log.Contains("Time's up"));

        host.Step();

        Assert.False(overlay.ActiveSelf);
        // The line is logged although nowhere near five seconds have passed, so it marks the
        // dismissal and not only a real timeout.
        Assert.Equal(1, host.Log.Count("Time's up"));
    }

    [Fact]
    public void Show_OperationOutlastsLimit_HiddenAfterFiveUnscaledSecondsCallerStillWaits()
    {
        using var host = Start(out var manager);
        // With scaled time stopped, the dots and the limit can only advance on unscaled time.
        Time.TimeScale = 0f;

        manager.StartRoutine(Caller(manager.GameObject, UntilReleased()));
        var overlay = manager.GameObject.Find("AsyncOpUI")!;
        var dot0 = Dot(overlay, 0);
        var dot1 = Dot(overlay, 1);
        Assert.Equal([-300f, -180f, -60f, 60f, 180f], Enumerable.Range(0, 5).Select(i => Dot(overlay, i).AnchoredPosition.X));
        host.Step(60);
        var dot1Now = dot1.AnchoredPosition.Y;
        host.Step(12);

        // Dot 1 is 0.2 s (12 frames) ahead of dot 0, within the band 150 above the line at -300.
        Assert.Equal(dot1Now, dot0.AnchoredPosition.Y, 0.5f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.InRange(Dot(overlay, i).AnchoredPosition.Y, -300f, -150f));
        // 72 frames have run (60 + 12), so 227 more make 299, one frame short of the limit: 300
        // frames at 60 a second are 5 s.
        host.Step(300 - 72 - 1);
        Assert.True(overlay.ActiveSelf);

        // Goes to frame 301, which leaves one frame of slack around the limit.
        host.Step(2);

        Assert.False(overlay.ActiveSelf);
        Assert.True(host.Log.Contains("Time's up"));
        // The limit only hides the overlay; the operation keeps running, and the caller waits for
        // it.
        Assert.False(_callerDone);
        _release = true;
        host.Step();
        Assert.True(_callerDone);
    }

    [Fact]
    public void Show_Again_ReusesTheHiddenOverlayAndItsFiveDots()
    {
        using var host = Start(out var manager);
        manager.StartRoutine(Caller(manager.GameObject, Instant()));
        host.Step();
        var overlay = manager.GameObject.Find("AsyncOpUI")!;
        var dots = overlay.Children.Where(c => c.Name.StartsWith("Dot ", StringComparison.Ordinal)).ToList();

        var again = AsyncOperationUI.Show(UntilReleased(), new GameObject("Elsewhere"), 5f);

        Assert.Same(overlay, again.GameObject);
        Assert.True(overlay.ActiveSelf);
        // Compares the dots themselves and their order, so a second Show may neither add dots nor
        // build new ones.
        Assert.Equal(dots, overlay.Children.Where(c => c.Name.StartsWith("Dot ", StringComparison.Ordinal)));
        Assert.Equal(5, dots.Count);
    }

    [Fact]
    public void Show_CacheOff_DismissDestroysAndTheNextShowRebuildsUnderItsParent()
    {
        using var host = Start(out var manager);
        AsyncOperationUI.cacheUI = false;
        manager.StartRoutine(Caller(manager.GameObject, Instant()));
        var first = manager.GameObject.Find("AsyncOpUI")!;
        host.Step();
        Assert.True(first.IsDestroyed);

        var parent = new GameObject("Elsewhere");
        var second = AsyncOperationUI.Show(UntilReleased(), parent, 5f);

        Assert.NotSame(first, second.GameObject);
        Assert.Same(parent, second.GameObject.Parent);
    }

    private static HeadlessHost Start(out ZorvanManager manager)
    {
        var host = ManagerFixture.CreateHost();
        manager = ZorvanManager.Instance;
        return host;
    }

    /// <summary>
    /// A missing dot or one without a RectTransform throws here and fails the test.
    /// </summary>
    private static RectTransform Dot(GameObject overlay, int index) => (RectTransform)overlay.Find("Dot " + index)!.Transform;

    private static IEnumerator Instant()
    {
        yield break;
    }

    private IEnumerator Caller(GameObject parent, IEnumerator operation)
    {
        yield return AsyncOperationUI.Show(operation, parent, 5f);
        _callerDone = true;
    }

    private IEnumerator UntilReleased()
    {
        while (!_release)
        {
            yield return null;
        }
    }
}
