using System.Collections;
using Zorvan.Core.UI;

namespace Zorvan.Core.Modules;

/// <summary>
/// Contract of the bandwidth-sharing peer module and its facade. With no module the device is not a peer
/// and both operations complete at once. The peer state is asked afresh at every decision.
/// </summary>
public abstract class ProxyAnalytics_Core : Module
{
    /// <summary>How long the "Please Wait..." overlay may cover the game while the consent dialog is up.</summary>
    public const float ConsentOverlaySeconds = 5f;

    public static ProxyAnalytics_Core? Instance { get => Slot.Registered; protected set => Slot.Registered = value; }

    private static ModuleSlot<ProxyAnalytics_Core> Slot => SdkState.Current.Services.Peer;

    private static ProxyAnalytics_Core Live => Slot.Live;

    public static bool IsActivePeer() => Live.IsActivePeer_();

    /// <summary>Shows the module's consent dialog under the progress overlay and completes once the user has answered.</summary>
    public static IEnumerator ShowDialogBoxAsync(string agreeText, string disagreeText) => Live.ConsentAsync(agreeText, disagreeText);

    public static IEnumerator PeerOptOutAsync() => Live.OnPeerOptOutAsync();

    protected abstract IEnumerator OnShowDialogboxAsync(string agreeText, string disagreeText);

    protected abstract IEnumerator OnPeerOptOutAsync();

    protected abstract bool IsActivePeer_();

    private protected virtual IEnumerator ConsentAsync(string agreeText, string disagreeText)
    {
        yield return AsyncOperationUI.Show(OnShowDialogboxAsync(agreeText, disagreeText), ZorvanManager.Instance.GameObject, ConsentOverlaySeconds);
    }

    /// <summary>The stand-in while no module is registered: not a peer, and nothing to show or opt out of.</summary>
    internal sealed class Disabled : ProxyAnalytics_Core
    {
        protected override IEnumerator OnShowDialogboxAsync(string agreeText, string disagreeText)
        {
            yield break;
        }

        protected override IEnumerator OnPeerOptOutAsync()
        {
            yield break;
        }

        protected override bool IsActivePeer_() => false;

        private protected override IEnumerator ConsentAsync(string agreeText, string disagreeText)
        {
            yield break;
        }

        protected override void OnEnabled()
        {
        }
    }
}
