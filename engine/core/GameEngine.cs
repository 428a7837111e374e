using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Scenes;
using Melodrop.Engine.Settings;
using Melodrop.Engine.Threading;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Core;

/// <summary>
/// All engine state of one run. Code reaches the engine it runs in through <see cref="Current"/> (and the
/// static accessors built on it): the desktop host sets it for the process, the headless host for the
/// test's flow of execution, so tests can run side by side with an engine each.
/// </summary>
public sealed partial class GameEngine
{
    private static readonly AsyncLocal<GameEngine?> _local = new();
    private static GameEngine? _process;

    public GameEngine(EngineOptions options)
    {
        App = options.App;
        Device = options.Device;
        Screen = options.Screen;
        Settings = options.Settings;
        Random = options.Random;
        TimeProvider = options.TimeProvider;
        UrlOpener = options.UrlOpener;
        Logger = new Logger(options.LogSinks, () => Clock.FrameCount);
        MainThread = new MainThreadContext(Log.Exception);
        MainThreadId = Environment.CurrentManagedThreadId;
        Lifecycle = new Lifecycle();
        Scenes = new SceneSystem(Lifecycle);
        Routines = new RoutineRunner(Clock);
        MakeCurrent();
        InitAudio(options);
        InitUi(options);
    }

    public static GameEngine? Current => _local.Value ?? _process;

    public FrameClock Clock { get; } = new();

    public AppFacts App { get; }

    public DeviceFacts Device { get; set; }

    public ScreenFacts Screen { get; }

    public ISettingsStore Settings { get; }

    public Logger Logger { get; }

    public IRandomSource Random { get; }

    public TimeProvider TimeProvider { get; }

    public IUrlOpener UrlOpener { get; }

    public MainThreadContext MainThread { get; }

    /// <summary>The managed id of the thread that created the engine and runs its frames.</summary>
    public int MainThreadId { get; private set; }

    public SceneSystem Scenes { get; }

    public RoutineRunner Routines { get; }

    public AssetRegistry Assets { get; } = new();

    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The current engine, or a clear error when code runs outside one.</summary>
    public static GameEngine Require() =>
        Current ?? throw new InvalidOperationException("no engine is running here: create one with HeadlessHost.Create() or start the desktop host");

    /// <summary>Makes this engine current for the calling flow of execution, and for the whole process when
    /// <paramref name="forProcess"/> is set (the desktop host, whose audio and network threads log too).</summary>
    public void MakeCurrent(bool forProcess = false)
    {
        _local.Value = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        if (forProcess)
        {
            _process = this;
        }
    }

    /// <summary>
    /// Runs one frame that follows a frame of <paramref name="deltaSeconds"/>, in this order: clock;
    /// work posted to the main thread; pending scene loads and unloads; first-frame hooks; input and pointer
    /// events; frame hooks; routines; animations; late-frame hooks; particles; audio.
    /// </summary>
    public void RunFrame(double deltaSeconds)
    {
        MakeCurrent();
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Clock.Tick(deltaSeconds);
            MainThread.Drain();
            Scenes.RunPending();
            Lifecycle.RunFirstFrames();
            DispatchInput();
            Lifecycle.RunFrame();
            Routines.Step();
            Animate();
            Lifecycle.RunLateFrame();
            SimulateParticles();
            EndFrameAudio();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Whether the application is in the background (a minimised window): its sound is held.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The application went into the background (<paramref name="paused"/> true) or came back: every created
    /// component's pause hook runs, once per change, and all sound is held until the return. A second call
    /// with the same state does nothing, so a host may report its window's state every frame.
    /// </summary>
    public void Pause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        if (!paused)
        {
            Mixer.Paused = false;
        }

        Broadcast(paused ? Hook.Paused : Hook.Resumed);
        if (paused)
        {
            Mixer.Paused = true;
        }
    }

    /// <summary>Runs the quit hooks of every created component. The host ends the run afterwards.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Broadcast(Hook.Quit);
    }

    internal void RequestQuit() => QuitRequested = true;

    private void Broadcast(Hook hook)
    {
        MakeCurrent();
        var components = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(components, includeInactive: true);
            }
        }

        foreach (var component in components)
        {
            if (component.State == ComponentState.Created)
            {
                component.RunHook(hook);
            }
        }
    }

    partial void InitAudio(EngineOptions options);

    partial void InitUi(EngineOptions options);

    partial void DispatchInput();

    partial void Animate();

    partial void SimulateParticles();

    partial void EndFrameAudio();
}
