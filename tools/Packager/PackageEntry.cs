namespace Melodrop.Tools.Packager;

/// <summary>
/// One directory, file or symbolic link of a package, at <see cref="Path"/> (forward slashes, no leading or
/// trailing slash). A file's bytes come from <see cref="SourceFile"/> or <see cref="Content"/>.
/// </summary>
public sealed record PackageEntry(string Path, PackageEntryKind Kind, UnixFileMode Mode, DateTimeOffset Modified)
{
    public string? SourceFile { get; init; }

    public byte[]? Content { get; init; }

    public string? LinkTarget { get; init; }

    public long Size => Kind != PackageEntryKind.File ? 0 : Content?.LongLength ?? new FileInfo(SourceFile!).Length;

    public Stream OpenRead() => Content is not null ? new MemoryStream(Content, writable: false) : File.OpenRead(SourceFile!);
}
