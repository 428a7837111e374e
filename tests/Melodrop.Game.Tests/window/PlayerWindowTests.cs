/*
 * Drives the real window through two player situations, each in a session of its own. Both tests
 * first call ToMainMenuAsync, which passes the privacy screen if it is there, and call
 * CloseRateUsAsync after Play, because that panel may open over the selection. Shown is the common
 * condition for a finished screen change; it reads the scene, so it is handed to UntilAsync or
 * OnMainAsync and not called from the test's own thread.
 */
using Melodrop.Engine.Core;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing.Window;
using Raylib_cs;

namespace Melodrop.Game.Tests.Window;

/// <summary>The real window as a player meets it: clicks that come twice during a screen change, and a
/// window of a laptop's 4:3 shape. Controls are clicked where the scene lays them out.</summary>
public sealed class PlayerWindowTests
{
    [SkippableFact]
    public async Task DoubleClicks_OnPlayThenOnHarp_OpenTheHarp_BackReturnsToTheSelection()
    {
        var missing = WindowSession.MissingTools();
        Skip.If(missing is not null, missing);
        using var window = await WindowSession.StartAsync(SplashScene.SceneName);
        await ToMainMenuAsync(window);

        await window.ClickAsync("GameCanvas/MainMenu/Play");
        // There is deliberately no wait between the two clicks, so the second can arrive while the
        // screen is already changing.
        await window.ClickAsync("GameCanvas/MainMenu/Play");
        await window.UntilAsync(() => Shown(ScreenManager.SelectionScreen), settleFrames: 5);
        await CloseRateUsAsync(window);

        await window.ClickAsync("GameCanvas/Selection/Page1/Slot4");
        await window.ClickAsync("GameCanvas/Selection/Page1/Slot4");
        await window.UntilAsync(() => Shown(ScreenManager.GamePlayScreen), settleFrames: 5);
        // Slot 4 is the harp; a repeated click that picked something else would leave another type
        // here.
        Assert.Equal(InstrumentType.Harp, await window.OnMainAsync(() => GameManager.Instance!.type));

        await window.ClickAsync("GameCanvas/GamePlay/Back");
        await window.UntilAsync(() => Shown(ScreenManager.SelectionScreen), settleFrames: 5);
        // UntilAsync stops checking its condition once it has held, and then only counts frames.
        // Asking again after those 5 frames catches a selection screen that was shown and then
        // left.
        Assert.True(await window.OnMainAsync(() => Shown(ScreenManager.SelectionScreen)));
    }

    [SkippableFact]
    public async Task Window_1024x768_SettingsAndNextAreClickable()
    {
        var missing = WindowSession.MissingTools();
        Skip.If(missing is not null, missing);
        using var window = await WindowSession.StartAsync(SplashScene.SceneName);
        await ToMainMenuAsync(window);

        // The window is resized on the thread that runs it. OnMainAsync needs a function with a
        // result, hence the unused true.
        await window.OnMainAsync(() =>
        {
            Raylib.SetWindowSize(1024, 768);
            return true;
        });
        // ClickAsync turns the scene's upward y into the window's downward y with Screen.Height,
        // so a click before the engine has the new size would miss. At height 768, a centre at y
        // 100 is clicked at 668.
        await window.UntilAsync(() => GameEngine.Current!.Screen.Width == 1024 && GameEngine.Current.Screen.Height == 768);
        window.Screenshot(Screenshots.PathOf("menu_1024x768.png"));

        await window.ClickAsync("GameCanvas/MainMenu/Settings");
        await window.UntilAsync(() => GameObject.FindObjectOfType<ScreenManager>()!.parentsGateway!.GameObject.ActiveSelf, settleFrames: 2);
        window.Screenshot(Screenshots.PathOf("parent_gate_1024x768.png"));
        // The gate is closed without an answer, and its disappearance awaited, before the menu
        // underneath is clicked again.
        await window.ClickAsync("ParentGate/Panel/Close");
        await window.UntilAsync(() => !GameObject.FindObjectOfType<ScreenManager>()!.parentsGateway!.GameObject.ActiveSelf, settleFrames: 2);

        await window.ClickAsync("GameCanvas/MainMenu/Play");
        await window.UntilAsync(() => Shown(ScreenManager.SelectionScreen), settleFrames: 5);
        await CloseRateUsAsync(window);
        await window.ClickAsync("GameCanvas/Selection/Next");
        await window.UntilAsync(() => window.Find("GameCanvas/Selection/Page2").ActiveSelf);
        window.Screenshot(Screenshots.PathOf("selection_page2_1024x768.png"));
    }

    /// <summary>Asks the window's own scene, on its main thread: a manager of an earlier test may still be
    /// the class's instance until the window's game scene has made its own.</summary>
    private static bool Shown(int screen) =>
        GameObject.FindObjectOfType<ScreenManager>() is { } screens && screens.screensTest[screen].ActiveSelf && !screens.IsChanging;

    private static async Task ToMainMenuAsync(WindowSession window)
    {
        // Waits for whichever of the two screens comes first, then asks which one it is. Waiting
        // for the privacy screen alone would time out when the game goes straight to the menu.
        await window.UntilAsync(() => Shown(ScreenManager.PrivacyScreen) || Shown(ScreenManager.MainMenuScreen));
        if (await window.OnMainAsync(() => Shown(ScreenManager.PrivacyScreen)))
        {
            await window.ClickAsync("GameCanvas/PrivacyPopUp/Panel/Accept");
        }

        await window.UntilAsync(() => Shown(ScreenManager.MainMenuScreen));
    }

    /// <summary>
    /// Call this once the selection screen is shown: by then ScreenManager.Require gives the
    /// manager of this window's scene. It does nothing if the panel is not open.
    /// </summary>
    private static async Task CloseRateUsAsync(WindowSession window)
    {
        if (await window.OnMainAsync(() => ScreenManager.Require().rateus!.GameObject.ActiveSelf))
        {
            await window.ClickAsync("RateUs/Panel/Later");
            await window.UntilAsync(() => !ScreenManager.Require().rateus!.GameObject.ActiveSelf, settleFrames: 2);
        }
    }
}
