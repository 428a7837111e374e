using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Scenes;

/// <summary>
/// Scene builders by name and the loaded scenes of one engine. A builder creates the scene's objects with
/// <c>new GameObject(...)</c>; they belong to the scene being built and come alive when it is complete.
/// Objects made outside any builder go to the active scene: the first loaded scene that is not the
/// survivors' scene, or an empty "Untitled" scene when none is loaded.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneOperation> _pending = new();
    private readonly Lifecycle _lifecycle;
    private Scene? _building;

    internal SceneSystem(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        DontDestroyScene = new Scene("DontDestroyOnLoad");
        _loaded.Add(new Scene("Untitled"));
    }

    /// <summary>The scene that holds objects marked to survive scene changes.</summary>
    public Scene DontDestroyScene { get; }

    /// <summary>Every loaded scene, the survivors' scene last.</summary>
    public IEnumerable<Scene> LoadedScenes => _loaded.Append(DontDestroyScene);

    public Scene? ActiveScene => _loaded.Count > 0 ? _loaded[0] : null;

    internal Scene SceneForNewObjects => _building ?? ActiveScene ?? AddUntitled();

    public void Register(string name, Action build) => _builders[name] = build;

    public Scene? Find(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Unloads every scene (survivors stay) and builds <paramref name="name"/> now.</summary>
    public Scene LoadScene(string name)
    {
        var builder = BuilderFor(name);
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }

        return Build(name, builder);
    }

    /// <summary>Loads <paramref name="name"/> beside the loaded scenes, at the start of the next frame.</summary>
    public SceneOperation LoadSceneAsync(string name)
    {
        BuilderFor(name);
        var operation = new SceneOperation(name, load: true);
        _pending.Enqueue(operation);
        return operation;
    }

    /// <summary>Unloads <paramref name="name"/> at the start of the next frame.</summary>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneOperation(name, load: false);
        _pending.Enqueue(operation);
        return operation;
    }

    internal void RunPending()
    {
        for (var count = _pending.Count; count > 0; count--)
        {
            var operation = _pending.Dequeue();
            if (operation.IsLoad)
            {
                Build(operation.SceneName, BuilderFor(operation.SceneName));
            }
            else if (Find(operation.SceneName) is { } scene)
            {
                Unload(scene);
            }
            else
            {
                Log.Error($"Scene \"{operation.SceneName}\" is not loaded");
            }

            operation.IsDone = true;
        }
    }

    private Action BuilderFor(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new InvalidOperationException($"no scene named \"{name}\" is registered");

    private Scene Build(string name, Action builder)
    {
        var untitled = _loaded.FirstOrDefault(s => s.Name == "Untitled" && s.RootObjects.Count == 0);
        if (untitled is not null)
        {
            _loaded.Remove(untitled);
        }

        var scene = new Scene(name);
        _loaded.Add(scene);
        var outer = _building;
        _building = scene;
        try
        {
            _lifecycle.BuildScene(builder, () => scene.RootObjects);
        }
        finally
        {
            _building = outer;
        }

        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            GameObject.Destroy(root);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    private Scene AddUntitled()
    {
        var scene = new Scene("Untitled");
        _loaded.Add(scene);
        return scene;
    }
}
