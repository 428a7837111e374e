namespace Melodrop.Engine.Tests;

/// <summary>Finds folders of the checkout from the test's output folder.</summary>
public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Melodrop.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("the repository root (Melodrop.slnx) is not above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>A path inside this test project's folder.</summary>
    public static string InTests(params string[] parts) => Path.Combine([Root, "tests", "Melodrop.Engine.Tests", .. parts]);

    /// <summary>The shared test corpora, found in the nearest folder above the checkout that holds them.</summary>
    public static string Corpora
    {
        get
        {
            for (var dir = Directory.GetParent(Root); dir is not null; dir = dir.Parent)
            {
                var corpora = Path.Combine(dir.FullName, "shared", "corpora");
                if (Directory.Exists(corpora))
                {
                    return corpora;
                }
            }

            throw new DirectoryNotFoundException("shared/corpora is not beside the checkout " + Root);
        }
    }
}
