/*
 * Takes one session from the splash screen through privacy, main menu, selection, an instrument,
 * more games and the parent gate to the settings. The steps depend on each other: each click needs
 * the screen that the step before it opened. After a click the test waits on a condition that
 * UntilAsync checks on the game's thread, once per frame, and then lets some frames settle before
 * the screenshot or the next click. Shot saves the picture and fails the test if it holds too few
 * colours.
 */
using Melodrop.Engine.Core;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing.Window;

namespace Melodrop.Game.Tests.Window;

/// <summary>The menus in the real window: clicked through with xdotool, with a screenshot of each.</summary>
public sealed class GameWindowTests
{
    [SkippableFact]
    public async Task Window_MenusClickedThrough_ScreenshotsOfEach()
    {
        // Null means the tools are there; otherwise the text becomes the reason for skipping. This
        // comes before StartAsync, which already needs the virtual display.
        var missing = WindowSession.MissingTools();
        Skip.If(missing is not null, missing);
        using var window = await WindowSession.StartAsync(SplashScene.SceneName);
        // A screen counts as shown only once the transition is inactive too, so that clicks do not
        // land in the middle of a change. While there is no ScreenManager yet, as may be during
        // the splash, the answer is false and the wait goes on.
        bool Shown(int screen) => ScreenManager.Instance is { } screens && screens.screensTest[screen].ActiveSelf && !screens.transition!.GameObject.ActiveSelf;

        await window.UntilAsync(() => GameObject.FindObjectOfType<SplashScene>() is not null);
        Shot(window, "splash.png");

        // The session begins with a new in-memory settings store and an empty data folder, so no
        // earlier consent is carried over and the privacy screen is waited for without an
        // alternative.
        await window.UntilAsync(() => Shown(ScreenManager.PrivacyScreen));
        Shot(window, "privacy.png");
        await window.ClickAsync("GameCanvas/PrivacyPopUp/Panel/Accept");
        await window.UntilAsync(() => Shown(ScreenManager.MainMenuScreen));
        Shot(window, "main_menu.png");

        await window.ClickAsync("GameCanvas/MainMenu/Play");
        await window.UntilAsync(() => Shown(ScreenManager.SelectionScreen), settleFrames: 40);
        // The rate-us panel may or may not open. It is looked at once after 40 settled frames,
        // because waiting for a panel that stays away would end in a timeout.
        if (await window.OnMainAsync(() => ScreenManager.Require().rateus!.GameObject.ActiveSelf))
        {
            Shot(window, "rate_us.png");
            await window.ClickAsync("RateUs/Panel/Later");
            await window.UntilAsync(() => !ScreenManager.Require().rateus!.GameObject.ActiveSelf);
        }

        Shot(window, "selection_page1.png");
        await window.ClickAsync("GameCanvas/Selection/Next");
        await window.UntilAsync(() => window.Find("GameCanvas/Selection/Page2").ActiveSelf);
        Shot(window, "selection_page2.png");

        // Slot 8 is the violin in the slot table, which gives the screenshot below its name.
        await window.ClickAsync("GameCanvas/Selection/Page2/Slot8");
        await window.UntilAsync(() => Shown(ScreenManager.GamePlayScreen), settleFrames: 40);
        Shot(window, "instrument_violin.png");
        await window.ClickAsync("GameCanvas/GamePlay/Back");
        await window.UntilAsync(() => Shown(ScreenManager.SelectionScreen), settleFrames: 5);
        if (await window.OnMainAsync(() => ScreenManager.Require().rateus!.GameObject.ActiveSelf))
        {
            await window.ClickAsync("RateUs/Panel/Later");
        }

        await window.ClickAsync("GameCanvas/Selection/Back");
        await window.UntilAsync(() => Shown(ScreenManager.MainMenuScreen), settleFrames: 5);
        await window.ClickAsync("GameCanvas/MainMenu/MoreGames");
        await window.UntilAsync(() => ScreenManager.Require().moreGames!.GameObject.ActiveSelf);
        Shot(window, "more_games.png");
        await window.ClickAsync("MoreGames/Panel/Close");
        await window.UntilAsync(() => !ScreenManager.Require().moreGames!.GameObject.ActiveSelf, settleFrames: 2);

        await window.ClickAsync("GameCanvas/MainMenu/Settings");
        await window.UntilAsync(() => ScreenManager.Require().parentsGateway!.GameObject.ActiveSelf);
        // The gate's question is not known beforehand, so its shown text is looked up in Questions
        // and the same index is used in Answers: the third question takes Answers[2].
        var answer = await window.OnMainAsync(() =>
        {
            var gate = ScreenManager.Require().parentsGateway!;
            return gate.Answers[gate.Questions.IndexOf(gate.questionText!.Content)];
        });
        // The first digit is typed alone so that the screenshot shows a partly filled answer. For
        // "12" this clicks Key1, waits for the text "1", and leaves Key2 to the loop.
        await window.ClickAsync("ParentGate/Panel/Key" + answer[0]);
        await window.UntilAsync(() => ScreenManager.Require().parentsGateway!.answerText!.Content == answer[..1]);
        Shot(window, "parent_gate.png");
        foreach (var digit in answer[1..])
        {
            await window.ClickAsync("ParentGate/Panel/Key" + digit);
        }

        // Submit waits until the whole answer is displayed, since the clicks reach the game
        // through the window and not at once.
        await window.UntilAsync(() => ScreenManager.Require().parentsGateway!.answerText!.Content == answer, settleFrames: 2);
        await window.ClickAsync("ParentGate/Panel/Submit");
        await window.UntilAsync(() => ScreenManager.Require().settings!.GameObject.ActiveSelf);
        Shot(window, "settings.png");
        await window.ClickAsync("Settings/Panel/Sound");
        await window.UntilAsync(() => ScreenManager.Require().settings!.soundImage!.Sprite == ScreenManager.Require().settings!.soundOff);
        Shot(window, "settings_sound_off.png");
    }

    /// <summary>Takes the screenshot and checks that it holds a picture, not a blank or uniform window.</summary>
    private static void Shot(WindowSession window, string name)
    {
        var path = Screenshots.PathOf("menus-" + name);
        window.Screenshot(path);
        // The %k format prints the number of different colours in the picture; a uniform window
        // gives 1.
        var colours = int.Parse(Tools.Run("identify", ["-format", "%k", path]).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(colours > 500, name + " shows only " + colours + " colours");
    }
}
