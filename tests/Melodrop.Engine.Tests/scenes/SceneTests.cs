/*
 * Covers scene loading and object lookup across scenes. Scenes are registered as a name with a
 * builder that creates their objects. The main test drives an additive load and an unload from a
 * routine in Loader, then replaces the scene with a plain LoadScene call, recording destroyed
 * objects in a list.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Scenes;

namespace Melodrop.Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void AdditiveLoadThenUnload_KeepsSurvivors_AndResumesWaitingRoutineOnTheLoadFrame()
    {
        using var host = HeadlessHost.Create();
        var scenes = host.Engine.Scenes;
        var events = new List<string>();
        scenes.Register("Splash", () => new GameObject("splash").AddComponent<Loader>());
        scenes.Register("Game", () =>
        {
            var keeper = new GameObject("keeper").AddComponent<TestComponent>();
            // Moves the object out of Game when the creation hook runs, so that a later scene
            // change spares it. The test relies on that hook running after this assignment.
            keeper.Created = () => GameObject.DontDestroyOnLoad(keeper.GameObject);
            keeper.Destroyed = () => events.Add("keeper destroyed");
            var plain = new GameObject("plain").AddComponent<TestComponent>();
            plain.Destroyed = () => events.Add("plain destroyed");
        });
        scenes.LoadScene("Splash");

        host.Step(3);

        // The missing second message shows that unloading Splash also ended the routine waiting
        // for it.
        Assert.Equal(["Game Loaded"], host.Log.Lines);
        Assert.Null(scenes.Find("Splash"));
        Assert.Equal(["Game", "DontDestroyOnLoad"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("keeper", Assert.Single(scenes.DontDestroyScene.RootObjects).Name);

        scenes.LoadScene("Splash");

        // No step lies between the load and this check, so LoadScene must replace the old scene at
        // once. Only the plain object goes with Game.
        Assert.Equal(["plain destroyed"], events);
        Assert.NotNull(GameObject.FindObjectOfType<TestComponent>());
    }

    [Fact]
    public void LoadSceneAsync_UnknownName_FailsAtTheCall()
    {
        using var host = HeadlessHost.Create();

        // The error has to surface at the call itself; no step or yield is needed to see it.
        var error = Assert.Throws<InvalidOperationException>(() => SceneManager.LoadSceneAsync("Nowhere"));

        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void FindObjectsOfType_SeesActiveObjectsOfAllScenes_OrAlsoInactiveOnRequest()
    {
        using var host = HeadlessHost.Create();
        TestComponent.On("active");
        var hidden = TestComponent.On("hidden");
        hidden.GameObject.SetActive(false);
        GameObject.DontDestroyOnLoad(TestComponent.On("kept").GameObject);

        // The kept object lives in another scene than the active one and must still be found.
        Assert.Equal(["active", "kept"], GameObject.FindObjectsOfType<TestComponent>().Select(c => c.Name));
        Assert.Equal(3, GameObject.FindObjectsOfType<TestComponent>(includeInactive: true).Count);
    }

    /// <summary>Loads "Game" beside itself, then unloads its own scene; the last line never comes
    /// because the routine's object goes with the scene.</summary>
    private sealed class Loader : Component
    {
        protected override void OnCreated() => StartRoutine(LoadAsync());

        private static IEnumerator LoadAsync()
        {
            yield return SceneManager.LoadSceneAsync("Game");
            Log.Info("Game Loaded");
            yield return SceneManager.UnloadSceneAsync("Splash");
            Log.Info("Splash Unloaded");
        }
    }
}
