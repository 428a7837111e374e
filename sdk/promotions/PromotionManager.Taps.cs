using System.Collections;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Zorvan.Core.Modules;
using Application = Melodrop.Engine.Platform.Application;

namespace Zorvan.CrossPromotions;

/// <summary>A tap on the promotion, and the application's return from the background.</summary>
public sealed partial class PromotionManager
{
    private RoutineHandle? _link;

    /// <summary>Opens the promoted game's store page, in a children's app once a grown-up has answered the
    /// parent gate; a second tap while the gate is up does nothing.</summary>
    public void OnVideoClicked()
    {
        if (currentGameData is { } game && _link is not { IsDone: false })
        {
            _link = StartRoutine(OpenStorePageAsync(game));
        }
    }

    /// <summary>Back from the background, the promotion is shown again (its video from the start), unless the
    /// device is an active bandwidth peer; the activation is the tracked one, so a pending one is replaced.
    /// Where no location is registered it stays hidden, as it is.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused && !string.IsNullOrEmpty(CurrentSceneLocation) && !ProxyAnalytics_Core.IsActivePeer())
        {
            Reactivate();
        }
    }

    private static IEnumerator OpenStorePageAsync(GameData game)
    {
        if (StoreLink.ToWebPage(game.downloadUrl) is not { } page)
        {
            Log.Error("PromotionManager >> the store link of " + game.packageId + " is refused: not an https address nor a store's own link: " + game.downloadUrl);
            yield break;
        }

        if (CoreConfig.Instance?.isKidsGame ?? true)
        {
            if (ZorvanManager.ParentGate is not { } gate)
            {
                Log.Error("PromotionManager >> no parent gate is set: a children's app opens no store page unasked");
                yield break;
            }

            var passed = false;
            yield return gate(answer => passed = answer);
            if (!passed)
            {
                yield break;
            }
        }

        Application.OpenUrl(page);
        Analytics_Core.PromoVideoClicked(CurrentSceneLocation, game.packageId);
    }
}
