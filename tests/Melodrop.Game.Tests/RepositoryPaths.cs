/*
 * Walks up from the folder of the running test binaries to the nearest one holding Melodrop.slnx,
 * so paths do not depend on the working directory.
 */
namespace Melodrop.Game.Tests;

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

            // Reached once the file system root has no parent left to try.
            throw new DirectoryNotFoundException("the repository root (Melodrop.slnx) is not above " + AppContext.BaseDirectory);
        }
    }

    public static string Assets => Path.Combine(Root, "assets");
}
