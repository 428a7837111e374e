using System.Runtime.InteropServices;
using Melodrop.Engine.Core;

namespace Melodrop.Testing.Window;

/// <summary>For a game run in a real window on a thread of the test's own process: pointing the window
/// library at a virtual display, and reading the game on its main thread.</summary>
public static partial class GameThread
{
    /// <summary>Makes windows of this process open on <paramref name="display"/>. The host's display check reads
    /// the managed environment, the window library the native one.</summary>
    public static void UseDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetEnv("DISPLAY", display, 1);
    }

    /// <summary>Runs <paramref name="read"/> on the game's main thread at the start of its next frame.</summary>
    public static Task<T> RunAsync<T>(GameEngine engine, Func<T> read, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        engine.MainThread.Post(
            _ =>
            {
                try
                {
                    done.SetResult(read());
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            },
            null);
        return done.Task.WaitAsync(timeout);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
