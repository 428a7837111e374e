namespace Melodrop.Packaging.Tests;

/// <summary>The two unix modes every packaged entry should have: 0755 for folders and what runs, 0644 for the rest.</summary>
public static class PackageModes
{
    public const UnixFileMode Executable = (UnixFileMode)0b111_101_101;

    public const UnixFileMode Regular = (UnixFileMode)0b110_100_100;
}
