/*
 * Follows the start-up path: the splash scene waits, loads the game scene beside itself and then
 * unloads, leaving the main menu shown with its music.
 */
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

public sealed class SplashTests
{
    [Fact]
    public void Splash_WaitsItsSeconds_LoadsGameBeside_UnloadsItself()
    {
        using var game = GameFixture.Start(scene: SplashScene.SceneName);
        var scenes = game.Host.Engine.Scenes;

        // Stops 0.1 seconds short of the wait; the next advance ends 0.1 seconds beyond it.
        game.Host.Advance(SplashSceneContent.Seconds - 0.1);
        Assert.Null(scenes.Find(SplashScene.GameSceneName));
        Assert.NotNull(scenes.Find(SplashScene.SceneName));

        game.Host.Advance(0.2);
        game.Host.Step(3);

        Assert.NotNull(scenes.Find(SplashScene.GameSceneName));
        Assert.Null(scenes.Find(SplashScene.SceneName));
        // Both endings are needed because the comparison is case-sensitive: "Unloaded" does not
        // end in "Loaded".
        Assert.Equal(["Game Loaded", "Splash Unloaded"], game.Host.Log.Lines.Where(l => l.EndsWith("Loaded", StringComparison.Ordinal) || l.EndsWith("Unloaded", StringComparison.Ordinal)));
        Assert.Empty(GameObjectsNamed(game, "SplashScene"));
        Assert.True(game.IsShown(ScreenManager.MainMenuScreen));
        Assert.True(game.IsPlaying(MainMenu.MusicName));
    }

    private static IEnumerable<Melodrop.Engine.Core.GameObject> GameObjectsNamed(GameFixture game, string name) =>
        game.Host.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.Name == name);
}
