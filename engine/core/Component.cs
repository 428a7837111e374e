using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Routines;

namespace Melodrop.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks below in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object first becomes active in the hierarchy. For a tree
/// built by a template or scene builder this is after the whole tree exists and its fields are set;
/// parents before children, components in the order they were added. Disabled components are created too.
/// Added at run time to an active object, a component is created inside <c>AddComponent</c>.</item>
/// <item><see cref="OnActivated"/> every time the component becomes active and enabled; after every
/// creation hook of the tree that was brought up with it.</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame in which the component is active
/// and enabled, before any pointer event or frame hook of that frame.</item>
/// <item><see cref="OnFrame"/> every frame while active and enabled; then the step-wise routines advance;
/// then animations; then <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDeactivated"/> when the object or a parent is deactivated, the component is disabled,
/// or the object is destroyed (which deactivates first). Deactivating the object also stops its routines.</item>
/// <item><see cref="OnDestroyed"/> once, when the object is destroyed; only for created components.</item>
/// </list>
/// <see cref="OnPause"/> and <see cref="OnQuit"/> reach every created component of every loaded scene.
/// A hook that throws is logged and ends only that hook. Components activated during a frame get their
/// frame hooks from the next frame on; destroying an object during a frame takes effect at once and the
/// object receives no further hooks.
/// </summary>
/// <remarks>Trimming keeps every component's hooks: <see cref="HookTable"/> finds the frame hooks a type overrides.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private List<RoutineHandle>? _routines;

    internal ComponentState State { get; set; }

    internal bool IsActivated { get; set; }

    internal bool HasStarted { get; set; }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("the component is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is active and enabled (between its activation and deactivation hooks).</summary>
    public bool IsActiveAndEnabled => IsActivated;

    public bool IsDestroyed => State == ComponentState.Destroyed;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a step-wise routine owned by this component and runs it to its first yield now. It stops when
    /// the object is deactivated or destroyed. See <see cref="RoutineRunner"/> for what a routine may yield.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="StartRoutine(IEnumerator)"/> does, on <paramref name="ended"/>,
    /// a handle of this component's whose routine has ended, instead of a new one: a routine that a control
    /// starts on every touch then allocates nothing.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, RoutineHandle ended) => GameObject.Engine.Routines.Start(this, routine, ended);

    public void StopRoutine(RoutineHandle? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        foreach (var routine in _routines)
        {
            routine.Finish();
        }

        _routines.Clear();
    }

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(detached)"}";

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void TrackRoutine(RoutineHandle routine) => (_routines ??= []).Add(routine);

    internal void ForgetRoutine(RoutineHandle routine) => _routines?.Remove(routine);

    internal void RunHook(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: OnCreated(); break;
                case Hook.Activated: OnActivated(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.LateFrame: OnLateFrame(); break;
                case Hook.Deactivated: OnDeactivated(); break;
                case Hook.Destroyed: OnDestroyed(); break;
                case Hook.Paused: OnPause(true); break;
                case Hook.Resumed: OnPause(false); break;
                case Hook.Quit: OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>The application went into the background (<paramref name="paused"/> true) or came back.</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }
}
