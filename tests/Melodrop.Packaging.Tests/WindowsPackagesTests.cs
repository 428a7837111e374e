/*
 * Checks the two Windows packages made from a fake win-x64 build: the zip by its entry names, the
 * installer by its file headers. The installer test needs makensis and is skipped where that is
 * missing. Neither test runs the packaged program.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Melodrop.Tools.Packager;

namespace Melodrop.Packaging.Tests;

public sealed class WindowsPackagesTests
{
    [Fact]
    public void Zip_HoldsTheBuildInOneMelodropFolder()
    {
        using var artifacts = new FakeArtifacts();
        var zip = WindowsZip.Write(artifacts.Open("win-x64"), artifacts.Packages);

        Assert.Equal(["Melodrop-2.5.1-windows-x64.zip"], artifacts.PackageNames());
        using var archive = ZipFile.OpenRead(zip);
        // Ordinal order puts capitals first, so Melodrop.exe sorts before assets; the order inside
        // the archive does not matter.
        Assert.Equal(
            ["Melodrop/", "Melodrop/Melodrop.deps.json", "Melodrop/Melodrop.dll", "Melodrop/Melodrop.exe", "Melodrop/assets/",
                "Melodrop/assets/fonts/", "Melodrop/assets/fonts/Note Sans.ttf", "Melodrop/raylib.dll"],
            archive.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
    }

    [SkippableFact]
    public void Installer_IsA64BitWindowsProgramMadeFromThePublishedFolder()
    {
        Skip.IfNot(ExternalTool.IsInstalled("makensis"), "makensis is not installed (Debian package nsis)");
        using var artifacts = new FakeArtifacts();

        var setup = WindowsInstaller.Write(artifacts.Open("win-x64"), artifacts.Packages, TextWriter.Null)!;

        Assert.Equal(["Melodrop-2.5.1-windows-x64-setup.exe"], artifacts.PackageNames());
        var bytes = File.ReadAllBytes(setup);
        Assert.Equal("MZ"u8.ToArray(), bytes[..2]);
        // The four bytes at 0x3C give the PE header's offset. With 0xD8 there, the signature is at
        // 0xD8 to 0xDB and the machine type at 0xDC.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), bytes[pe..(pe + 4)]);
        // IMAGE_FILE_MACHINE_AMD64: the installer of an x64-only game.
        Assert.Equal(0x8664, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(pe + 4)));
    }
}
