using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Scenes;

namespace Melodrop.Game.Shell;

/// <summary>
/// Shows the splash for <see cref="timer"/> seconds, then loads "Game" beside it and unloads "Splash".
/// The component sits on a root object of its own and keeps that object alive through the unload, so the
/// sequence it started can still report the unload before it removes its object.
/// </summary>
public sealed class SplashScene : Component
{
    public const string SceneName = "Splash";
    public const string GameSceneName = "Game";

    /// <summary>Seconds the splash stays.</summary>
    public int timer { get; set; }

    protected override void OnCreated() => StartRoutine(LoadMenuScene());

    private IEnumerator LoadMenuScene()
    {
        yield return new WaitForSeconds(timer);
        yield return SceneManager.LoadSceneAsync(GameSceneName);
        Log.Info("Game Loaded");
        GameObject.DontDestroyOnLoad(GameObject);
        yield return SceneManager.UnloadSceneAsync(SceneName);
        Log.Info("Splash Unloaded");
        GameObject.Destroy(GameObject);
    }
}
