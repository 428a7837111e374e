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
        if (OperatingSystem.IsLinux())
        {
            Raise(0);
        }
    }

    /// <summary>Raises this process's threads named <paramref name="name"/> too: the sound library's own thread,
    /// which learns from the server when the buffer has room, starves under load as the output thread would.</summary>
    public static void RaiseThreadsNamed(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n') == name && int.TryParse(Path.GetFileName(task), out var thread))
                {
                    Raise(thread);
                }
            }
        }
        catch (IOException)
        {
            // A thread that ended meanwhile, or no such listing: nothing to raise.
        }
    }

    private static void Raise(int thread)
    {
        try
        {
            var parameters = new SchedParam { Priority = RealTimePriority };
            if (SetScheduler(thread, RoundRobin, ref parameters) != 0)
            {
                SetPriority(ProcessWhich, thread == 0 ? GetThreadId() : thread, Nice);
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
