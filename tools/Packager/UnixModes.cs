namespace Melodrop.Tools.Packager;

/// <summary>The unix modes the packages give their files, whatever the umask of the machine that published them.</summary>
public static class UnixModes
{
    public const UnixFileMode Directory = (UnixFileMode)0b111_101_101;

    public const UnixFileMode Executable = (UnixFileMode)0b111_101_101;

    public const UnixFileMode Regular = (UnixFileMode)0b110_100_100;

    /// <summary>
    /// 0755 for the game's executable, native libraries, scripts and whatever was executable on disk; 0644 for
    /// the rest. NuGet leaves native libraries 0744, which another user of the machine could not load.
    /// </summary>
    public static UnixFileMode ForPublished(string file, string executable)
    {
        var name = Path.GetFileName(file);
        var runnable = name == executable
            || name.EndsWith(".so", StringComparison.Ordinal)
            || name.EndsWith(".dylib", StringComparison.Ordinal)
            || name.EndsWith(".sh", StringComparison.Ordinal)
            || (OnDisk(file) & UnixFileMode.UserExecute) != 0;
        return runnable ? Executable : Regular;
    }

    public static UnixFileMode OnDisk(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PackagingException("the packages are made on Linux or macOS, where files carry unix modes");
        }

        return File.GetUnixFileMode(path);
    }

    public static void Set(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PackagingException("the packages are made on Linux or macOS, where files carry unix modes");
        }

        File.SetUnixFileMode(path, mode);
    }
}
