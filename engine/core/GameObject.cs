using Melodrop.Engine.Scenes;

namespace Melodrop.Engine.Core;

/// <summary>
/// An object of a scene: a name, an active flag, a place in a tree, and components; the first component
/// is always its <see cref="Core.Transform"/>. Objects built inside a template or scene builder stay inert
/// until the whole tree is built (see <see cref="Component"/> for the hook order); objects made at run time
/// are live at once.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _children = [];
    private GameObject? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _live;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Engine = GameEngine.Require();
        Name = name;
        AddComponent<Transform>();
        _live = !Engine.Lifecycle.IsBuilding;
        if (parent is null)
        {
            _scene = Engine.Scenes.SceneForNewObjects;
            _scene.AddRoot(this);
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
        }

        RefreshActivation();
    }

    public string Name { get; set; }

    public GameEngine Engine { get; }

    public Transform Transform => (Transform)_components[0];

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the object's tree belongs to.</summary>
    public Scene Scene
    {
        get
        {
            var root = this;
            while (root._parent is not null)
            {
                root = root._parent;
            }

            return root._scene!;
        }
    }

    /// <summary>Builds a fresh tree from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, GameObject? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Destroys the object and its subtree: deactivation hooks first, then destruction hooks.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        if (gameObject._activeInHierarchy)
        {
            gameObject.MarkInactive();
        }

        gameObject.DestroyTree();
        gameObject.Detach();
    }

    /// <summary>Keeps the object's tree when the scenes around it are unloaded. Works on root objects.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject;
        while (root._parent is not null)
        {
            root = root._parent;
        }

        var keep = root.Engine.Scenes.DontDestroyScene;
        if (root._scene == keep)
        {
            return;
        }

        root._scene?.RemoveRoot(root);
        root._scene = keep;
        keep.AddRoot(root);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in GameEngine.Require().Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on the objects of all loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in GameEngine.Require().Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(found, includeInactive);
            }
        }

        return found;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Moves the object under <paramref name="parent"/>, or to the top of its scene when null.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own subtree");
            }
        }

        var scene = Scene;
        Detach();
        if (parent is null)
        {
            _scene = scene;
            scene.AddRoot(this);
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
        }

        RefreshActivation();
    }

    /// <summary>The descendant at a slash-separated path of child names, such as "panel/ok".</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public override string ToString() => Name;

    private void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
            _scene = null;
        }
    }
}
