namespace Melodrop.Engine.Core;

/// <summary>
/// A plain data object registered by name (instrument records, SDK modules). Loading it, or enabling it
/// again, runs <see cref="OnEnabled"/>.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>True for an asset that exists and has not been destroyed.</summary>
    public static bool IsAlive(DataAsset? asset) => asset is not null && !asset.IsDestroyed;

    /// <summary>Makes an asset in code as loading one would: constructed, then enabled.</summary>
    public static T Create<T>(string name = "")
        where T : DataAsset, new()
    {
        var asset = new T { Name = name.Length > 0 ? name : typeof(T).Name };
        asset.Enable();
        return asset;
    }

    public static void Destroy(DataAsset? asset)
    {
        if (asset is not null)
        {
            asset.IsDestroyed = true;
        }
    }

    /// <summary>Runs the enable hook, as the engine does when the asset is loaded or re-enabled.</summary>
    public void Enable()
    {
        try
        {
            OnEnabled();
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e);
        }
    }

    public override string ToString() => Name;

    protected virtual void OnEnabled()
    {
    }
}
