namespace Melodrop.Engine.Tests.Files;

/// <summary>Finds the repository from the test's output folder, so no machine path is written down.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The shared corpora sit beside the repository (beside the folder of worktrees, for a worktree).</summary>
    public static string Corpora { get; } = FindCorpora();

    public static string InTests(params string[] parts) => Path.Combine([Root, "tests", "Melodrop.Engine.Tests", .. parts]);

    private static string FindCorpora()
    {
        for (var dir = Directory.GetParent(Root); dir is not null; dir = dir.Parent)
        {
            var corpora = Path.Combine(dir.FullName, "shared", "corpora");
            if (Directory.Exists(corpora))
            {
                return corpora;
            }
        }

        throw new InvalidOperationException("shared/corpora not found beside the repository " + Root);
    }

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
