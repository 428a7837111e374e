/*
 * Exercises the windows that open over the main menu: the parent gate, settings, rate-us and more
 * games. Most tests tap controls by path and then read the active state of the windows, the log
 * and the opened addresses. The gate stands between a request and its result: a tap opens it, an
 * answer is typed and submitted, and the waiting request goes on only after a pass. The helpers at
 * the end read the gate's current answer, so they need a question to have been chosen.
 */
using Melodrop.Engine.Input;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

public sealed class SideScreenTests
{
    private const string Gate = "ParentGate/Panel/";

    [Fact]
    public void Settings_WrongAnswerCloseAgainRightAnswer_OpensSettingsOnce()
    {
        using var game = GameFixture.Start();
        var gate = game.Screens.parentsGateway!;

        game.Tap("GameCanvas/MainMenu/Settings");
        Assert.True(gate.GameObject.ActiveSelf);
        TypeAnswer(game, WrongAnswer(game));
        game.Tap(Gate + "Submit");
        Assert.True(game.Host.Log.Contains("failed"));
        Assert.True(gate.GameObject.ActiveSelf);
        game.Tap(Gate + "Close");
        Assert.False(gate.GameObject.ActiveSelf);
        // Gives the abandoned request half a second in which it could wrongly open the settings.
        game.Host.Advance(0.5);
        Assert.False(game.Screens.settings!.GameObject.ActiveSelf);

        game.Tap("GameCanvas/MainMenu/Settings");
        TypeAnswer(game, RightAnswer(game));
        game.Tap(Gate + "Submit");
        game.Host.Step(3);

        Assert.True(game.Host.Log.Contains("sucess"));
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.True(game.Screens.settings!.GameObject.ActiveSelf);
        // Settings was tapped twice, but the first request ended with the closed gate, so there is
        // one entry.
        Assert.Equal(1, game.Host.Log.Count("settings"));
        Assert.True(game.IsPlaying(MainMenu.MusicName));
        // The pass is used up when the settings open, so it cannot let a later request through.
        Assert.False(gate.IsUnlocked);
        // Opening the settings registers a location with nothing after the colon. Closing them
        // registers the main menu again.
        Assert.Equal("Registering scene location : ", game.Host.Log.Lines.Last(l => l.StartsWith("Registering", StringComparison.Ordinal)));

        game.Tap("Settings/Panel/Close");
        Assert.False(game.Screens.settings.GameObject.ActiveSelf);
        Assert.Equal("Registering scene location : " + SceneLocation.MainMenu, game.Host.Log.Lines.Last(l => l.StartsWith("Registering", StringComparison.Ordinal)));
    }

    [Fact]
    public void Gate_WrongAnswer_ShakesClearsAndAsksAnother_ThenTheRightAnswerPasses()
    {
        using var game = GameFixture.Start();
        game.Tap("GameCanvas/MainMenu/Settings");
        var gate = game.Screens.parentsGateway!;
        var panel = gate.panel!;
        // Taken before the wrong answer, as the shake moves the panel away from this position and
        // must bring it back exactly.
        var rest = panel.AnchoredPosition;
        var question = gate.questionText!.Content;

        // A leading zero keeps the number the same but changes the text: for 47 this types 047,
        // which must fail.
        TypeAnswer(game, "0" + RightAnswer(game));
        game.Tap(Gate + "Submit");

        Assert.True(game.Host.Log.Contains("failed"));
        Assert.Equal(ParentGateway.Placeholder, gate.answerText!.Content);
        Assert.NotEqual(question, gate.questionText.Content);
        Assert.NotEqual(rest, panel.AnchoredPosition);
        game.Host.Advance(0.5);
        Assert.Equal(rest, panel.AnchoredPosition);

        // The answer is read again here because the failed attempt replaced the question.
        TypeAnswer(game, RightAnswer(game));
        game.Tap(Gate + "Submit");
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.True(game.Screens.settings!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gate_ComputerKeys_DigitsOfBothRowsBackspaceAndEnter()
    {
        using var game = GameFixture.Start();
        var gate = game.Screens.parentsGateway!;
        // Set before the gate opens, so that the question it picks is this one.
        gate.Questions = ["What is 40 + 7?"];
        gate.Answers = ["47"];
        game.Tap("GameCanvas/MainMenu/Settings");
        game.Tap(Gate + "Key3");

        // Removes the 3 that was tapped on the gate's own key, which shows that taps and computer
        // keys edit the same answer. The keys that follow give 4, 49, 4 and 47.
        game.Host.PressKey(Key.Backspace);
        Assert.Equal(ParentGateway.Placeholder, gate.answerText!.Content);
        game.Host.PressKey(Key.Alpha4);
        game.Host.PressKey(Key.Keypad9);
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(Key.Keypad7);
        Assert.Equal("47", gate.answerText.Content);
        game.Host.PressKey(Key.Enter);
        game.Host.Step(2);

        Assert.True(game.Host.Log.Contains("sucess"));
        Assert.True(game.Screens.settings!.GameObject.ActiveSelf);
        Assert.DoesNotContain("failed", game.Host.Log.Lines);
    }

    /// <summary>
    /// Erasing past the start leaves the placeholder, a leading zero is kept, and a digit typed
    /// after erasing everything replaces the placeholder: 9, erase, 3 shows 3.
    /// </summary>
    [Theory]
    [InlineData("1,2", "12")]
    [InlineData("1,2,e,e", "?")]
    [InlineData("1,2,e,e,e", "?")]
    [InlineData("e", "?")]
    [InlineData("0,7", "07")]
    [InlineData("9,e,3", "3")]
    public void Gate_KeysEditTheAnswer(string keys, string shown)
    {
        using var game = GameFixture.Start();
        game.Tap("GameCanvas/MainMenu/Settings");

        foreach (var key in keys.Split(','))
        {
            game.Tap(Gate + (key == "e" ? "Erase" : "Key" + key));
        }

        Assert.Equal(shown, game.Screens.parentsGateway!.answerText!.Content);
    }

    [Fact]
    public void Gate_ExactTextOnly_07DoesNotMatch7()
    {
        using var game = GameFixture.Start();
        var gate = game.Screens.parentsGateway!;
        gate.Questions = ["Type seven"];
        gate.Answers = ["7"];
        game.Tap("GameCanvas/MainMenu/Settings");

        // Compared as numbers, 07 and 7 would be equal. The gate has to stay open, because it
        // compares the text.
        TypeAnswer(game, "07");
        game.Tap(Gate + "Submit");
        Assert.False(gate.IsUnlocked);
        Assert.True(gate.GameObject.ActiveSelf);

        TypeAnswer(game, "7");
        game.Tap(Gate + "Submit");
        Assert.False(gate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gate_Questions_AreAtLeastTenSumsWithTheirResults()
    {
        var questions = ParentGateQuestions.Questions;
        var answers = ParentGateQuestions.Answers;

        Assert.True(questions.Count >= 10);
        Assert.Equal(questions.Count, answers.Count);
        for (var i = 0; i < questions.Count; i++)
        {
            // Cuts off the leading words and the question mark, then splits at the spaces: "What
            // is 40 + 7?" becomes 40, + and 7.
            var parts = questions[i]["What is ".Length..^1].Split(' ');
            var (a, b) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            // Any sign other than the first three is taken as a minus. Division is on whole
            // numbers and drops a remainder.
            var result = parts[1] switch { "×" => a * b, "÷" => a / b, "+" => a + b, _ => a - b };
            Assert.Equal(result.ToString(System.Globalization.CultureInfo.InvariantCulture), answers[i]);
            // The smallest result allowed is 9.
            Assert.True(result > 8, questions[i] + " is too easy");
        }
    }

    [Fact]
    public void SoundSwitch_MutesSoundsStartedLater_SecondPressUnmutes()
    {
        using var game = GameFixture.Start();
        OpenSettings(game);
        var settings = game.Screens.settings!;
        Assert.Same(settings.soundOn, settings.soundImage!.Sprite);

        game.Tap("Settings/Panel/Sound");
        Assert.Same(settings.soundOff, settings.soundImage.Sprite);
        // Muting silences the music without stopping it, so it is still playing and can be heard
        // again after the second press.
        Assert.True(game.IsPlaying(MainMenu.MusicName));
        // Starts a sound after the switch was pressed, to show that the mute also holds for sounds
        // that were not playing at the time.
        game.Sounds.Play("Pkey_3");
        game.Host.Step();
        Assert.All(game.Sounds.sounds, s => Assert.True(s.source!.Mute));
        // The loudest sample of the rendered block must be exactly zero, not just quiet.
        Assert.Equal(0f, game.Host.Engine.Mixer.RenderOffline(2048).Max(MathF.Abs));

        game.Tap("Settings/Panel/Sound");
        Assert.Same(settings.soundOn, settings.soundImage.Sprite);
        Assert.All(game.Sounds.sounds, s => Assert.False(s.source!.Mute));
        Assert.True(game.Host.Engine.Mixer.RenderOffline(2048).Max(MathF.Abs) > 0.01f);
    }

    [Fact]
    public void SettingsPrivacyButton_OpensThePolicy()
    {
        using var game = GameFixture.Start();
        OpenSettings(game);

        game.Tap("Settings/Panel/PrivacyPolicy");

        Assert.Equal([new Uri(GameFixture.Links.PrivacyPolicyUrl)], game.Host.Urls.Opened);
        Assert.True(game.Screens.settings!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Rate")]
    [InlineData("Star4")]
    public void RateUs_RateOrAStar_OpensStoreListingOnlyAfterTheGate_LaterCloses(string control)
    {
        using var game = GameFixture.Start();
        var rateus = game.Screens.rateus!;
        var gate = game.Screens.parentsGateway!;
        // Shown directly, as the pop-up otherwise depends on a random draw.
        rateus.GameObject.SetActive(true);

        game.Tap("RateUs/Panel/" + control);
        Assert.True(gate.GameObject.ActiveSelf);
        game.Tap(Gate + "Close");
        game.Host.Step(2);
        Assert.Empty(game.Host.Urls.Opened);
        Assert.True(rateus.GameObject.ActiveSelf);

        game.Tap("RateUs/Panel/" + control);
        game.PassGate();
        // Compares the whole list, so a second opening left over from the closed gate would fail
        // here as well.
        Assert.Equal([new Uri("https://store.example.org/store/apps/details?id=com.pombogames.melodrop")], game.Host.Urls.Opened);
        Assert.False(rateus.GameObject.ActiveSelf);
        // The pass was for the store listing and must not open the settings too.
        Assert.False(game.Screens.settings!.GameObject.ActiveSelf);

        rateus.GameObject.SetActive(true);
        game.Tap("RateUs/Panel/Later");
        Assert.False(rateus.GameObject.ActiveSelf);
        // Still the one address from before, so Later opened nothing.
        Assert.Single(game.Host.Urls.Opened);
    }

    [Fact]
    public void RateUsDraw_ManyEntries_NearNineteenInNinetyNine_AtMostOncePerEntry()
    {
        // A fixed seed makes the draws the same on each run, so the count below cannot fail by
        // chance on one run and pass on the next.
        using var game = GameFixture.Start(seed: 7);
        var rateus = game.Screens.rateus!;
        var activations = rateus.GameObject.AddComponent<ActivationCounter>();
        const int entries = 3000;

        for (var i = 0; i < entries; i++)
        {
            var before = activations.Count;
            // Sets the screen directly, without playing a transition, which keeps 3000 entries
            // quick.
            game.Screens.SetScreenTest(ScreenManager.SelectionScreen);
            Assert.InRange(activations.Count - before, 0, 1);
            // Closes the pop-up before the next entry. If it stayed open, a later draw could not
            // activate it again and the count would be too low.
            rateus.Later();
        }

        game.Host.Step();
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Kind == Melodrop.Engine.Logging.LogKind.Error);

        // 19 of 99 values: 576 of 3000 expected, standard deviation about 22.
        Assert.InRange(activations.Count, 576 - 90, 576 + 90);
    }

    [Fact]
    public void MoreGames_OpensFromMenu_CloseButtonCloses()
    {
        using var game = GameFixture.Start();

        game.Tap("GameCanvas/MainMenu/MoreGames");
        Assert.True(game.Screens.moreGames!.GameObject.ActiveSelf);
        Assert.Empty(game.Host.Urls.Opened);

        game.Tap("MoreGames/Panel/Close");
        Assert.False(game.Screens.moreGames.GameObject.ActiveSelf);
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
    }

    [Fact]
    public void Escape_ClosesGateThenSettings_LeavesTheMenu()
    {
        using var game = GameFixture.Start();
        game.Tap("GameCanvas/MainMenu/Settings");
        game.Host.PressKey(Melodrop.Engine.Input.Key.Escape);
        Assert.False(game.Screens.parentsGateway!.GameObject.ActiveSelf);

        OpenSettings(game);
        // Opens a second window beside the settings, to show that one press of Escape closes one
        // window: the settings go and more games stays.
        game.Screens.moreGames!.GameObject.SetActive(true);
        game.Host.PressKey(Melodrop.Engine.Input.Key.Escape);
        Assert.False(game.Screens.settings!.GameObject.ActiveSelf);
        Assert.True(game.Screens.moreGames.GameObject.ActiveSelf);
        Assert.Equal("Registering scene location : " + SceneLocation.MainMenu, game.Host.Log.Lines.Last(l => l.StartsWith("Registering", StringComparison.Ordinal)));

        // The first of these presses closes more games. The second finds no window open and must
        // leave the main menu showing, with no ad requested.
        game.Host.PressKey(Melodrop.Engine.Input.Key.Escape);
        game.Host.PressKey(Melodrop.Engine.Input.Key.Escape);
        game.WaitForTransition();
        Assert.False(game.Screens.moreGames.GameObject.ActiveSelf);
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
        Assert.Equal(0, game.AdRequests);
    }

    private static void OpenSettings(GameFixture game)
    {
        game.Tap("GameCanvas/MainMenu/Settings");
        game.PassGate();
    }

    private static string RightAnswer(GameFixture game) => game.GateAnswer();

    /// <summary>
    /// One more digit always makes a different text, whatever the right answer is: 47 becomes 471.
    /// </summary>
    private static string WrongAnswer(GameFixture game) => RightAnswer(game) + "1";

    private static void TypeAnswer(GameFixture game, string digits) => game.TypeOnGate(digits);
}
