namespace Melodrop.Engine.Core;

/// <summary>
/// Components that receive one frame hook. Adding during a pass takes effect in the next pass; removing
/// takes effect at once (the slot is skipped) and the list is compacted after the pass.
/// </summary>
internal sealed class UpdateList(Hook hook)
{
    private readonly List<Component?> _items = [];
    private readonly List<Component> _added = [];
    private bool _running;
    private bool _hasHoles;

    public void Add(Component component)
    {
        if (_running)
        {
            _added.Add(component);
        }
        else
        {
            _items.Add(component);
        }
    }

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index >= 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _added.Remove(component);
        }
    }

    public void Run()
    {
        _running = true;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i]?.RunHook(hook);
            }
        }
        finally
        {
            _running = false;
        }

        if (_hasHoles)
        {
            _items.RemoveAll(c => c is null);
            _hasHoles = false;
        }

        if (_added.Count > 0)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
    }
}
