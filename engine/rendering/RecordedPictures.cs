namespace Melodrop.Engine.Rendering;

/// <summary>The pictures of a host without a screen: it keeps what was named, in order, for tests to read.</summary>
public sealed class RecordedPictures : IPictureStore
{
    private readonly List<string> _prepared = [];
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    /// <summary>Every path named to be prepared, in the order named, repeats included.</summary>
    public IReadOnlyList<string> Prepared => _prepared;

    public IReadOnlySet<string> Kept => _kept;

    public void Prepare(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _prepared.AddRange(paths);
    }

    public void Keep(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _kept.UnionWith(paths);
    }

    /// <summary>Forgets what was prepared so far, so a test can read what one action named.</summary>
    public void ClearPrepared() => _prepared.Clear();
}
