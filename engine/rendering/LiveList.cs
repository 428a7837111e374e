namespace Melodrop.Engine.Rendering;

/// <summary>
/// Registered components that a per-frame pass walks while the pass itself may add or remove some. Use
/// <see cref="Count"/> captured at the start of the pass: additions wait for the next pass; removals
/// leave a hole that the pass skips and <see cref="Compact"/> closes. Nothing is allocated in steady state.
/// </summary>
internal sealed class LiveList<T>
    where T : class
{
    private readonly List<T?> _items = [];
    private int _passes;
    private bool _hasHoles;

    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (_passes > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void BeginPass() => _passes++;

    public void EndPass()
    {
        _passes--;
        if (_passes == 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (!_hasHoles)
        {
            return;
        }

        _items.RemoveAll(static item => item is null);
        _hasHoles = false;
    }
}
