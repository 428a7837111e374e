/*
 * Replaces the peer module in tests: the peer check answers from a settable flag, and the dialog
 * and opt-out coroutines end at once without doing anything.
 */
using System.Collections;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>A bandwidth-sharing peer module whose peer state a test sets.</summary>
internal sealed class FakePeerModule : ProxyAnalytics_Core
{
    public bool ActivePeer { get; set; } = true;

    protected override bool IsActivePeer_() => ActivePeer;

    protected override IEnumerator OnShowDialogboxAsync(string agreeText, string disagreeText)
    {
        yield break;
    }

    protected override IEnumerator OnPeerOptOutAsync()
    {
        yield break;
    }

    /// <summary>
    /// Enabling the module makes it the shared Instance.
    /// </summary>
    protected override void OnEnabled() => Instance = this;
}
