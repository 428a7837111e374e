using Melodrop.Engine.Core;

namespace Melodrop.Engine.Scenes;

/// <summary>A loaded scene: a name and the root objects of its trees.</summary>
public sealed class Scene(string name)
{
    private readonly List<GameObject> _roots = [];

    public string Name { get; } = name;

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public override string ToString() => Name;

    internal void AddRoot(GameObject root) => _roots.Add(root);

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);
}
