namespace Melodrop.Engine.Core;

/// <summary>
/// A named recipe for an object tree. Every <see cref="Instantiate"/> runs the recipe afresh, so copies
/// share nothing; hooks run once the whole copy exists.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(GameObject? parent = null) => GameEngine.Require().Lifecycle.Build(build, parent);

    /// <summary>Builds a copy, places it at a world position with no rotation, then parents it.</summary>
    public GameObject Instantiate(Vector3 worldPosition, GameObject? parent)
    {
        var copy = GameEngine.Require().Lifecycle.Build(
            () =>
            {
                var root = build();
                root.Transform.LocalEulerAngles = Vector3.Zero;
                root.SetParent(parent);
                root.Transform.Position = worldPosition;
                return root;
            },
            parent);
        return copy;
    }
}
