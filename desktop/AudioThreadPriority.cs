using System.Runtime.InteropServices;

namespace Melodrop.Desktop;

/// <summary>
/// Puts the calling thread (the sound output's) ahead of ordinary work, as sound servers do, where the system
/// allows it: the real-time round-robin class at a low priority, else a higher nice level; otherwise it stays
/// as it is. With a 20 ms buffer a thread that waits behind a busy machine's other work for longer runs dry.
/// </summary>
internal static partial class AudioThreadPriority
{
    private const int RoundRobin = 2;
    private const int RealTimePriority = 5;
    private const int ProcessWhich = 0;
    private const int Nice = -11;

    public static void Raise()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var parameters = new SchedParam { Priority = RealTimePriority };
            if (SetScheduler(0, RoundRobin, ref parameters) != 0)
            {
                SetPriority(ProcessWhich, GetThreadId(), Nice);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library of the usual shape: the thread keeps its place.
        }
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int thread, int policy, ref SchedParam parameters);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedParam
    {
        public int Priority;
    }
}
