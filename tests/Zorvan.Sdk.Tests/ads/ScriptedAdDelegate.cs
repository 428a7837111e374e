using System.Collections;
using Melodrop.Engine.Timing;
using Zorvan.Ads;
using Zorvan.Core.Ads;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>A network's delegate whose loads end as the test says: at once with success or failure, or
/// never (a stall, until it is stopped). It keeps when each load began, in unscaled seconds.</summary>
internal sealed class ScriptedAdDelegate(string network, AdDelegateMetadata? record, bool rewarded)
    : AdDelegate(record?.placement ?? "default", record?.placementId ?? "Default")
{
    public enum Outcome
    {
        Succeed,
        Fail,
        Stall,
    }

    public string Network { get; } = network;

    public AdDelegateMetadata? Record { get; } = record;

    public bool Rewarded { get; } = rewarded;

    /// <summary>How the next loads end, one entry each; the last one repeats.</summary>
    public List<Outcome> Outcomes { get; set; } = [Outcome.Succeed];

    public List<float> LoadTimes { get; } = [];

    public int Stops { get; private set; }

    public override bool IsReady() => State == AdDelegateState.Loaded;

    public override void LoadAd()
    {
        var outcome = Outcomes[Math.Min(LoadTimes.Count, Outcomes.Count - 1)];
        LoadTimes.Add(Time.UnscaledTime);
        State = outcome switch
        {
            Outcome.Succeed => AdDelegateState.Loaded,
            Outcome.Fail => AdDelegateState.Free,
            _ => AdDelegateState.Loading,
        };
    }

    public override void StopLoading()
    {
        Stops++;
        if (State == AdDelegateState.Loading)
        {
            State = AdDelegateState.Free;
        }
    }

    /// <summary>Puts the ad on screen until <paramref name="until"/> holds, then closes it.</summary>
    public IEnumerator ShowUntil(Func<bool> until)
    {
        TriggerAdStarted();
        while (!until())
        {
            yield return null;
        }

        TriggerAdFinished(Rewarded);
    }

    /// <summary>The ad stays on screen for one frame.</summary>
    public override IEnumerator ShowAd()
    {
        var frames = 0;
        return ShowUntil(() => frames++ >= 1);
    }

    /// <summary>The loaded ad goes, as after it was shown.</summary>
    public void Consume() => State = AdDelegateState.Free;
}
