namespace Melodrop.Engine.Core;

/// <summary>
/// Built-in resources by name: templates, data assets, textures. A resource is made on its first load and
/// the same object is returned afterwards; a data asset's enable hook runs when it is made.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string name, Func<object> factory)
    {
        _factories[name] = factory;
        _loaded.Remove(name);
    }

    public void RegisterTemplate(string name, Func<GameObject> build) => Register(name, () => new Template(name, build));

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The resource named <paramref name="name"/> when it exists and is a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        if (!_loaded.TryGetValue(name, out var resource))
        {
            if (!_factories.TryGetValue(name, out var factory))
            {
                return null;
            }

            resource = factory();
            _loaded[name] = resource;
            if (resource is DataAsset asset)
            {
                if (asset.Name.Length == 0)
                {
                    asset.Name = name;
                }

                asset.Enable();
            }
        }

        return resource as T;
    }
}
