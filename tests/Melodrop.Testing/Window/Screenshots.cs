namespace Melodrop.Testing.Window;

/// <summary>The one folder every window test keeps its screenshots in: out/screenshots in the checkout.</summary>
public static class Screenshots
{
    public static string Folder => RepositoryPaths.Combine("out", "screenshots");

    /// <summary>The path of the screenshot <paramref name="name"/>, with the folder made if it is missing.</summary>
    public static string PathOf(string name)
    {
        Directory.CreateDirectory(Folder);
        return Path.Combine(Folder, name);
    }
}
