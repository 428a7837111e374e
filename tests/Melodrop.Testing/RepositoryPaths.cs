namespace Melodrop.Testing;

/// <summary>Finds folders of the checkout from the test's output folder.</summary>
public static class RepositoryPaths
{
    private static readonly Lazy<string> _root = new(FindRoot);

    /// <summary>The folder that holds Melodrop.slnx.</summary>
    public static string Root => _root.Value;

    public static string Assets => Path.Combine(Root, "assets");

    /// <summary>A path inside the checkout, from its parts below the root.</summary>
    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>The parsing cases of Nicolas Seriot's JSON test suite (MIT, its licence beside them): "y_" must be
    /// accepted, "n_" rejected, "i_" are up to the parser.</summary>
    public static string JsonTestSuite => Combine("tests", "corpora", "json-test-suite", "test_parsing");

    private static string FindRoot()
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
