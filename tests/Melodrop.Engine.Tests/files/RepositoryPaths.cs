namespace Melodrop.Engine.Tests.Files;

/// <summary>Finds the repository from the test's output folder, so no machine path is written down.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The shared corpora sit beside the repository.</summary>
    public static string Corpora => Path.Combine(Path.GetDirectoryName(Root)!, "shared", "corpora");

    public static string InTests(params string[] parts) => Path.Combine([Root, "tests", "Melodrop.Engine.Tests", .. parts]);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Melodrop.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Repository root (Melodrop.slnx) not found above " + AppContext.BaseDirectory);
    }
}
