using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Zorvan.Core.Ads;

namespace Zorvan.Ads.TestAds;

/// <summary>
/// A test ad of one format, behaving as a network's delegate must: a load takes half a second of real
/// time, and showing puts a <see cref="TestAdPanel"/> up, reports the ad started, waits until the child or
/// parent closes it, and reports it finished, with the reward for a rewarded ad that was closed.
/// </summary>
internal sealed class TestAdDelegate : AdDelegate
{
    internal const float LoadSeconds = 0.5f;

    private readonly bool _rewarded;
    private RoutineHandle? _load;

    public TestAdDelegate(bool rewarded, AdDelegateMetadata? record)
        : base(record?.placement ?? "default", record?.placementId ?? (rewarded ? "TestRewarded" : "TestInterstitial"))
    {
        _rewarded = rewarded;
        network = AdNetwork.EditorNetworkName;
        cacheLimit = record?.cacheLimit ?? AdDelegateMetadata.DefaultCacheLimit;
    }

    public override bool IsReady() => State == AdDelegateState.Loaded;

    public override void LoadAd()
    {
        if (State != AdDelegateState.Free)
        {
            return;
        }

        State = AdDelegateState.Loading;
        _load = ZorvanManager.Instance.StartRoutine(LoadAsync());
    }

    public override void StopLoading()
    {
        if (State == AdDelegateState.Loading)
        {
            _load?.Stop();
            State = AdDelegateState.Free;
        }
    }

    public override IEnumerator ShowAd()
    {
        if (!IsReady())
        {
            yield break;
        }

        Log.Info("TestAds >> Showing a test " + (_rewarded ? "rewarded ad" : "interstitial") + " for placement " + placement);
        var panel = TestAdPanel.Open(ZorvanManager.Instance.GameObject, _rewarded, "Placement " + placement + ", " + placementId);
        TriggerAdStarted();
        while (!panel.IsClosed && !panel.IsDestroyed)
        {
            yield return null;
        }

        var closed = panel.IsClosed;
        GameObject.Destroy(panel.GameObject);
        TriggerAdFinished(_rewarded && closed);
    }

    private IEnumerator LoadAsync()
    {
        yield return new WaitForRealSeconds(LoadSeconds);
        State = AdDelegateState.Loaded;
    }
}
