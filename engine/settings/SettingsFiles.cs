namespace Melodrop.Engine.Settings;

/// <summary>
/// The file operations of <see cref="JsonFileSettingsStore"/>. Tests replace them to play a read-only or
/// full disk, or a crash between writing and replacing, where the machine cannot make one for real.
/// </summary>
internal class SettingsFiles
{
    public virtual byte[]? ReadIfExists(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public virtual Stream CreateTemporary(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    public virtual void Replace(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    public virtual void MoveAside(string path, string aside) => File.Move(path, aside);

    public virtual void Delete(string path) => File.Delete(path);
}
