using System.Collections;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Timing;
using Zorvan.Core.Ads;

namespace Zorvan.Ads;

/// <summary>
/// A waterfall: the delegates of one format, in a fixed order, loaded in endless cycles on the SDK manager
/// so that one ad is ready whenever possible, and shown by the first that is ready. A cycle walks the
/// delegates in order until one loads; a fresh cycle (after a success) tries only delegates with loads
/// left (<see cref="AdDelegate.cacheCount"/>, refilled from <see cref="AdDelegate.cacheLimit"/> once none
/// has any), a cycle after a failure tries every delegate and counts nothing. Between cycles the loop waits
/// in real time, so it runs on while the game's time is stopped: 5 s while an ad loads or shows, 30 s while
/// one is ready, 10 s after a cycle without an ad. A load that stays under way for 60 s is stopped and
/// counts as failed. The waterfall's own state stays <see cref="AdDelegateState.Free"/>.
/// </summary>
public sealed class AdDelegateMultiplexer : AdDelegate
{
    internal const float BusySeconds = 5f;
    internal const float ReadySeconds = 30f;
    internal const float RecacheSeconds = 10f;
    internal const float LoadLimitSeconds = 60f;

    private readonly AdDelegate[] _adDelegates;
    private readonly AdManager.Type _type;
    private readonly WaitForRealSeconds _busyWait = new(BusySeconds);
    private readonly WaitForRealSeconds _readyWait = new(ReadySeconds);
    private readonly WaitForRealSeconds _recacheWait = new(RecacheSeconds);
    private bool _isCaching;
    private RoutineHandle? _loop;

    public AdDelegateMultiplexer(AdManager.Type type, AdDelegate[] adDelegates)
    {
        ArgumentNullException.ThrowIfNull(adDelegates);
        _type = type;
        _adDelegates = [.. adDelegates];
    }

    /// <summary>The waterfall, in order; fixed at construction.</summary>
    public IReadOnlyList<AdDelegate> adDelegates => _adDelegates;

    public override bool IsReady()
    {
        foreach (var ad in _adDelegates)
        {
            if (ad.IsReady())
            {
                return true;
            }
        }

        return false;
    }

    public bool IsLoading() => Any(AdDelegateState.Loading);

    public bool IsShowing() => Any(AdDelegateState.Showing);

    /// <summary>Starts the loading loop; while it runs, a second call only keeps it running.</summary>
    public override void LoadAd()
    {
        if (_adDelegates.Length == 0)
        {
            Log.Info("AdManager >> No Waterfall for " + (_type == AdManager.Type.Interstitial ? "Interstitial" : "Rewarded") + " Ads terminating download");
            return;
        }

        _isCaching = true;
        if (_loop is { IsDone: false })
        {
            return;
        }

        _loop = ZorvanManager.Instance.StartRoutine(CachingLoopAsync());
    }

    /// <summary>Shows the first ready delegate's ad to its end; with none ready it ends at once.</summary>
    public override IEnumerator ShowAd()
    {
        AdDelegate? ready = null;
        foreach (var ad in _adDelegates)
        {
            if (ad.IsReady())
            {
                ready = ad;
                break;
            }
        }

        if (ready is null)
        {
            yield break;
        }

        var show = ready.ShowAd();
        while (show.MoveNext())
        {
            yield return show.Current;
        }
    }

    /// <summary>Stops every delegate's load and the loop, which ends at its next check.</summary>
    public override void StopLoading()
    {
        foreach (var ad in _adDelegates)
        {
            ad.StopLoading();
        }

        _isCaching = false;
    }

    internal override bool IsAdOnScreen() => IsShowing();

    private static string Name(AdDelegate ad) => ad.network + " for placement " + ad.placement;

    private bool Any(AdDelegateState state)
    {
        foreach (var ad in _adDelegates)
        {
            if (ad.State == state)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator CachingLoopAsync()
    {
        var fresh = true;
        while (_isCaching)
        {
            yield return null;
            if (IsLoading() || IsShowing())
            {
                yield return _busyWait;
                continue;
            }

            if (IsReady())
            {
                yield return _readyWait;
                continue;
            }

            RefillWhenSpent();
            foreach (var ad in _adDelegates)
            {
                if (fresh && ad.cacheCount < 1)
                {
                    continue;
                }

                Log.Info("AdManager >> Loading ad : " + Name(ad));
                ad.LoadAd();
                var started = Time.UnscaledTime;
                while (ad.State == AdDelegateState.Loading && Time.UnscaledTime - started < LoadLimitSeconds)
                {
                    yield return null;
                }

                var stalled = ad.State == AdDelegateState.Loading;
                if (stalled)
                {
                    // A network that never answers would hold the waterfall for good.
                    Log.Error("AdManager >> Ad still loading after " + LoadLimitSeconds + " s, stopped : " + Name(ad));
                    ad.StopLoading();
                }

                if (fresh)
                {
                    ad.cacheCount--;
                }

                if (!stalled && ad.IsReady())
                {
                    Log.Info("AdManager >> Ad Loaded : " + Name(ad));
                    break;
                }

                Log.Info("AdManager >> Ad Loading failed : " + Name(ad));
                if (!_isCaching)
                {
                    // Stopped during the walk: the delegates after this one stay untouched.
                    yield break;
                }
            }

            Log.Info("AdManager >> One cycle complete");
            fresh = IsReady();
            if (!fresh)
            {
                Log.Info("AdManager >> Recache in the same cycle");
                yield return _recacheWait;
            }
        }
    }

    private void RefillWhenSpent()
    {
        foreach (var ad in _adDelegates)
        {
            if (ad.cacheCount >= 1)
            {
                return;
            }
        }

        foreach (var ad in _adDelegates)
        {
            ad.cacheCount = ad.cacheLimit;
        }
    }
}
