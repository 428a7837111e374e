using Melodrop.Engine.Logging;
using Melodrop.Engine.Timing;

namespace Zorvan;

/// <summary>The main-thread queue and the smoothed frame rate.</summary>
public sealed partial class ZorvanManager
{
    private const float FrameRateBlend = 0.05f;

    private readonly Queue<Action> _mainThreadRunnables = new();
    private readonly Lock _runnablesLock = new();

    /// <summary>The smoothed frame rate truncated toward zero; 0 before the first frame.</summary>
    public static int FPS => (int)currentFPS;

    internal static float currentFPS { get => State.CurrentFps; private set => State.CurrentFps = value; }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread: at once when called there, otherwise at the start
    /// of the next frame's update, in call order. The manager must have started before other threads call this.
    /// </summary>
    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Thread.CurrentThread == State.MainThread)
        {
            action();
            return;
        }

        var manager = State.Instance ?? throw new InvalidOperationException("RunOnMainThread needs a started ZorvanManager");
        lock (manager._runnablesLock)
        {
            manager._mainThreadRunnables.Enqueue(action);
        }
    }

    /// <summary>Runs queued actions oldest first, including those queued while the drain runs. The lock is
    /// held only to take an action out, never while one runs.</summary>
    private void DrainMainThreadQueue()
    {
        while (true)
        {
            Action? action;
            lock (_runnablesLock)
            {
                if (!_mainThreadRunnables.TryDequeue(out action))
                {
                    return;
                }
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void SmoothFrameRate()
    {
        var fps = 1f / Time.UnscaledDeltaTime;
        currentFPS = float.IsNaN(currentFPS) ? fps : currentFPS + ((fps - currentFPS) * FrameRateBlend);
    }
}
