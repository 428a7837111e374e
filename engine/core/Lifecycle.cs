namespace Melodrop.Engine.Core;

/// <summary>Runs component hooks and keeps the per-frame lists of an engine.</summary>
internal sealed class Lifecycle
{
    private readonly UpdateList _frame = new(Hook.Frame);
    private readonly UpdateList _lateFrame = new(Hook.LateFrame);
    private readonly List<Component> _firstFrame = [];
    private readonly List<Component> _firstFrameRunning = [];
    private int _buildDepth;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Runs <paramref name="build"/> with hooks held back, then brings the tree it returns live. Nested
    /// builds (a template that instantiates another) join the outer one.
    /// </summary>
    public GameObject Build(Func<GameObject> build, GameObject? parent)
    {
        _buildDepth++;
        GameObject root;
        try
        {
            root = build();
            root.SetParent(parent);
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            root.BringLive();
        }

        return root;
    }

    /// <summary>Runs a scene builder with hooks held back, then brings every root it made live.</summary>
    public void BuildScene(Action build, Func<IReadOnlyList<GameObject>> roots)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }

        foreach (var root in roots().ToArray())
        {
            root.BringLive();
        }
    }

    public void Create(Component component)
    {
        if (component.State != ComponentState.Pending)
        {
            return;
        }

        component.State = ComponentState.Created;
        component.RunHook(Hook.Created);
    }

    public void Activate(Component component)
    {
        if (component.IsActivated || component.State != ComponentState.Created)
        {
            return;
        }

        component.IsActivated = true;
        var (frame, lateFrame) = HookTable.For(component.GetType());
        if (frame)
        {
            _frame.Add(component);
        }

        if (lateFrame)
        {
            _lateFrame.Add(component);
        }

        if (!component.HasStarted)
        {
            _firstFrame.Add(component);
        }

        component.RunHook(Hook.Activated);
    }

    public void Deactivate(Component component)
    {
        if (!component.IsActivated)
        {
            return;
        }

        component.IsActivated = false;
        var (frame, lateFrame) = HookTable.For(component.GetType());
        if (frame)
        {
            _frame.Remove(component);
        }

        if (lateFrame)
        {
            _lateFrame.Remove(component);
        }

        component.RunHook(Hook.Deactivated);
    }

    /// <summary>First-frame hooks of every component activated since the last call, including ones
    /// activated by these hooks.</summary>
    public void RunFirstFrames()
    {
        while (_firstFrame.Count > 0)
        {
            _firstFrameRunning.AddRange(_firstFrame);
            _firstFrame.Clear();
            foreach (var component in _firstFrameRunning)
            {
                if (component.IsActivated && !component.HasStarted)
                {
                    component.HasStarted = true;
                    component.RunHook(Hook.FirstFrame);
                }
            }

            _firstFrameRunning.Clear();
        }
    }

    public void RunFrame() => _frame.Run();

    public void RunLateFrame() => _lateFrame.Run();
}
