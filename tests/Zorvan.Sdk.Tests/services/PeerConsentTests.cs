/*
 * Checks that the consent dialog covers the game with the AsyncOpUI overlay, and that hiding the
 * overlay after five seconds does not end the wait for an answer. The manager runs the Consent
 * routine, which reports done only after the dialog's routine ends, and SlowConsentPeer holds that
 * routine open until the test sets Answered.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Zorvan.Core.Modules;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.Services;

public sealed class PeerConsentTests
{
    [Fact]
    public void ShowDialogBoxAsync_WithModule_CoversTheGameWithTheOverlayUntilTheAnswerOrFiveSeconds()
    {
        using var host = ManagerFixture.CreateHost();
        var manager = ManagerFixture.Start(host, ManagerFixture.NewConfig());
        var peer = DataAsset.Create<SlowConsentPeer>();
        var done = false;
        manager.StartRoutine(Consent(() => done = true));

        host.Step(10);
        var overlay = manager.GameObject.Find("AsyncOpUI")!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(("Yes", "No"), peer.Asked);

        // Past the time limit the overlay goes, but done stays false because the peer has not
        // answered.
        host.Advance(5);
        Assert.False(overlay.ActiveSelf);
        Assert.False(done);

        peer.Answered = true;
        host.Step(2);
        Assert.True(done);
    }

    private static IEnumerator Consent(Action done)
    {
        yield return ProxyAnalytics_Core.ShowDialogBoxAsync("Yes", "No");
        done();
    }

    private sealed class SlowConsentPeer : ProxyAnalytics_Core
    {
        public (string, string) Asked { get; private set; }

        public bool Answered { get; set; }

        /// <summary>
        /// Makes this peer the one the static calls reach, so creating the asset is all the setup
        /// needed.
        /// </summary>
        protected override void OnEnabled() => Instance = this;

        protected override bool IsActivePeer_() => false;

        protected override IEnumerator OnShowDialogboxAsync(string agreeText, string disagreeText)
        {
            Asked = (agreeText, disagreeText);
            while (!Answered)
            {
                // Looks again on the next step, so an answer takes effect only once the host is
                // stepped.
                yield return null;
            }
        }

        protected override IEnumerator OnPeerOptOutAsync()
        {
            yield break;
        }
    }
}
