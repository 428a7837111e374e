using System.Collections;
using Zorvan.Core.Ads;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>An ad network's delegate as the framework expects it: its show operation puts the ad on
/// screen, keeps it there for <see cref="ShowFrames"/> frames, then closes it with <see cref="Reward"/>.</summary>
internal sealed class FakeAdDelegate(string placement = "default") : AdDelegate(placement, "Default")
{
    public bool Ready { get; set; } = true;

    public bool Reward { get; set; }

    public int ShowFrames { get; set; } = 3;

    public int Shows { get; private set; }

    /// <summary>Puts the delegate into a state, as an ad on screen or a load in progress would.</summary>
    public void Force(AdDelegateState state) => State = state;

    public override bool IsReady() => Ready && State != AdDelegateState.Showing;

    public override void LoadAd()
    {
    }

    public override IEnumerator ShowAd()
    {
        Shows++;
        TriggerAdStarted();
        for (var i = 0; i < ShowFrames; i++)
        {
            yield return null;
        }

        Ready = false;
        TriggerAdFinished(Reward);
    }

    public override void StopLoading()
    {
    }
}
