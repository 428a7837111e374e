using System.Diagnostics;

namespace Melodrop.Engine.Tests;

/// <summary>
/// A folder on a small file system of its own (a tmpfs of a few KiB), for a test that needs a disk that is
/// really read-only or really full. Only root may mount one; a test elsewhere is skipped with the reason.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    private ScratchMount(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Mounts a tmpfs of <paramref name="kib"/> KiB; null, with the reason, where this machine does not allow it.</summary>
    public static ScratchMount? TryCreate(int kib, out string whyNot)
    {
        var folder = Directory.CreateTempSubdirectory("melodrop-mount-").FullName;
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            whyNot = "mounting a small file system needs root on Linux";
        }
        else if (Run("mount", "-t", "tmpfs", "-o", "size=" + kib + "k,mode=0755", "tmpfs", folder) is { } error)
        {
            whyNot = "this machine does not let the test mount a file system: " + error;
        }
        else
        {
            whyNot = "";
            return new ScratchMount(folder);
        }

        Directory.Delete(folder);
        return null;
    }

    /// <summary>Makes the file system read-only from now on.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) is { } error)
        {
            throw new InvalidOperationException("cannot remount " + Folder + " read-only: " + error);
        }
    }

    /// <summary>Fills the file system to the last byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // No space left: that is the point.
        }

        try
        {
            for (var i = 0; ; i++)
            {
                File.WriteAllBytes(Path.Combine(Folder, "crumb" + i), [1]);
            }
        }
        catch (IOException)
        {
            // Not even one more byte.
        }
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Runs a command; null on success, else what it said.</summary>
    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
