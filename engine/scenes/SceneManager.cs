/*
 * Forwards each call to the scene system of the engine that GameEngine.Require returns, looked up
 * anew each time, so no scene state is kept here.
 */
using Melodrop.Engine.Core;

namespace Melodrop.Engine.Scenes;

/// <summary>The current engine's scenes.</summary>
public static class SceneManager
{
    public static SceneOperation LoadSceneAsync(string name) => GameEngine.Require().Scenes.LoadSceneAsync(name);

    public static SceneOperation UnloadSceneAsync(string name) => GameEngine.Require().Scenes.UnloadSceneAsync(name);

    public static Scene? ActiveScene => GameEngine.Require().Scenes.ActiveScene;
}
