namespace Melodrop.Tools.Packager;

/// <summary>Makes the packages of every published build in an artifacts folder, into its packages/ folder.</summary>
public static class ArtifactsPackager
{
    /// <summary>
    /// Packages the builds of <paramref name="runtimes"/>, or of every runtime with a folder when none is named.
    /// </summary>
    public static IReadOnlyList<SystemPackages> Run(string artifacts, IReadOnlyList<string> runtimes, TextWriter log)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PackagingException("the packages are made on Linux or macOS, where files carry unix modes");
        }

        if (!Directory.Exists(artifacts))
        {
            throw new PackagingException("no artifacts folder " + artifacts);
        }

        var named = runtimes.Count > 0 ? runtimes : PublishedBuild.Runtimes.Where(runtime => Directory.Exists(Path.Combine(artifacts, runtime))).ToList();
        if (named.Count == 0)
        {
            throw new PackagingException("no published build in " + artifacts + ": publish one of " + string.Join(", ", PublishedBuild.Runtimes)
                + " into it first (dotnet publish app -c Release -r <runtime> -o " + Path.Combine(artifacts, "<runtime>") + ")");
        }

        // Every build is checked before anything is written, so a bad one leaves no package of any system.
        var builds = named.Distinct().Select(runtime => PublishedBuild.Open(Path.Combine(artifacts, runtime), runtime)).ToList();
        var packages = Path.Combine(artifacts, "packages");
        return builds.Select(build => Package(build, packages, log)).ToList();
    }

    private static SystemPackages Package(PublishedBuild build, string packages, TextWriter log)
    {
        string?[] made = build.IsLinux ? [LinuxTarball.Write(build, packages), DebianPackage.Write(build, packages, log)]
            : build.IsWindows ? [WindowsZip.Write(build, packages), WindowsInstaller.Write(build, packages, log)]
            : [MacBundle.Write(build, packages)];
        var written = made.OfType<string>().ToList();
        foreach (var package in written)
        {
            log.WriteLine("wrote " + package);
        }

        return new SystemPackages(build, written);
    }
}
