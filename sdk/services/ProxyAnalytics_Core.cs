using System.Collections;
using Melodrop.Engine.Core;
using Zorvan.Core.UI;

namespace Zorvan.Core.Modules;

/// <summary>
/// Contract of the bandwidth-sharing peer module and its facade. With no module the device is not a peer
/// and both operations complete at once. The peer state is asked afresh at every decision.
/// </summary>
public abstract class ProxyAnalytics_Core : Module
{
    public static ProxyAnalytics_Core? Instance { get; protected set; }

    private static ProxyAnalytics_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;

    public static bool IsActivePeer() => Live?.IsActivePeer_() ?? false;

    /// <summary>How long the "Please Wait..." overlay may cover the game while the consent dialog is up.</summary>
    public const float ConsentOverlaySeconds = 5f;

    /// <summary>Shows the module's consent dialog under the progress overlay and completes once the user has answered.</summary>
    public static IEnumerator ShowDialogBoxAsync(string agreeText, string disagreeText)
    {
        if (Live is { } module)
        {
            yield return AsyncOperationUI.Show(module.OnShowDialogboxAsync(agreeText, disagreeText), ZorvanManager.Instance.GameObject, ConsentOverlaySeconds);
        }
    }

    public static IEnumerator PeerOptOutAsync()
    {
        if (Live is { } module)
        {
            yield return module.OnPeerOptOutAsync();
        }
    }

    internal static void ResetForTests() => Instance = null;

    protected abstract IEnumerator OnShowDialogboxAsync(string agreeText, string disagreeText);

    protected abstract IEnumerator OnPeerOptOutAsync();

    protected abstract bool IsActivePeer_();
}
