/*
 * Tells the package writers how to create an entry: folder, bytes or link.
 */
namespace Melodrop.Tools.Packager;

public enum PackageEntryKind
{
    Directory,
    File,
    SymbolicLink,
}
