namespace Melodrop.Tools.Packager;

/// <summary>
/// What one package holds, in the order it is written: every directory comes before what it holds, so an
/// archive unpacks the same with any tool.
/// </summary>
public sealed class PackageLayout
{
    private readonly List<PackageEntry> _entries = [];
    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);
    private readonly DateTimeOffset _now = DateTimeOffset.UtcNow;

    public IReadOnlyList<PackageEntry> Entries => _entries;

    public void AddDirectory(string path)
    {
        if (path.Length == 0 || _paths.Contains(path))
        {
            return;
        }

        AddParents(path);
        Add(new PackageEntry(path, PackageEntryKind.Directory, UnixModes.Directory, _now));
    }

    public void AddFile(string path, string sourceFile, UnixFileMode mode)
    {
        AddParents(path);
        Add(new PackageEntry(path, PackageEntryKind.File, mode, File.GetLastWriteTimeUtc(sourceFile)) { SourceFile = sourceFile });
    }

    public void AddBytes(string path, byte[] content, UnixFileMode mode)
    {
        AddParents(path);
        Add(new PackageEntry(path, PackageEntryKind.File, mode, _now) { Content = content });
    }

    public void AddLink(string path, string target)
    {
        AddParents(path);
        Add(new PackageEntry(path, PackageEntryKind.SymbolicLink, (UnixFileMode)0b111_111_111, _now) { LinkTarget = target });
    }

    /// <summary>
    /// Every file under <paramref name="folder"/> below <paramref name="prefix"/>, in ordinal order of names,
    /// leaving out top-level files <paramref name="skip"/> names.
    /// </summary>
    public void AddFolder(string folder, string prefix, string executable, params string[] skip)
    {
        AddDirectory(prefix);
        AddChildren(new DirectoryInfo(folder), prefix, executable, skip);
    }

    private void AddChildren(DirectoryInfo dir, string prefix, string executable, string[] skip)
    {
        foreach (var child in dir.EnumerateFileSystemInfos().OrderBy(info => info.Name, StringComparer.Ordinal))
        {
            // A link would be followed by one tool and kept by another; a published build holds none.
            if (child.LinkTarget is not null)
            {
                throw new PackagingException(child.FullName + " is a symbolic link: a published folder holds files only");
            }

            var path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            if (child is DirectoryInfo sub)
            {
                AddDirectory(path);
                AddChildren(sub, path, executable, []);
            }
            else if (!skip.Contains(child.Name))
            {
                AddFile(path, child.FullName, UnixModes.ForPublished(child.FullName, executable));
            }
        }
    }

    private void AddParents(string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash > 0)
        {
            AddDirectory(path[..slash]);
        }
    }

    private void Add(PackageEntry entry)
    {
        if (!_paths.Add(entry.Path))
        {
            throw new InvalidOperationException(entry.Path + " is in the package twice");
        }

        _entries.Add(entry);
    }
}
