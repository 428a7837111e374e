/*
 * Runs device detection and the file log against a small scratch mount that refuses writes, then
 * detection alone against a normal folder. Together the tests pin down that the install identifier
 * lasts only where it can be stored, and that a failed write costs neither an exception nor a
 * stray file.
 */
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;

namespace Melodrop.Engine.Tests.Platform;

/// <summary>What the desktop start-up writes into the data folder, on a real read-only or full disk.</summary>
public sealed class DataFolderTests
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartUpWrites_OnAReadOnlyOrFullDisk_NeverThrowAndLeaveNoTemporaryFile(bool readOnly)
    {
        using var mount = ScratchMount.TryCreate(kib: 64, out var whyNot);
        // Where such a mount cannot be made, the test is skipped with the reason instead of
        // failing.
        Skip.If(mount is null, whyNot);
        if (readOnly)
        {
            mount.MakeReadOnly();
        }
        else
        {
            mount.Fill();
        }

        // Taken after the mount was filled, so that files already there are not mistaken for
        // leftovers.
        var before = Directory.GetFileSystemEntries(mount.Folder);
        var device = SystemFacts.Detect(mount.Folder);
        var again = SystemFacts.Detect(mount.Folder);
        using var log = new FileLogSink(Path.Combine(mount.Folder, "melodrop.log"));
        // The 100,000 characters alone are more than the 64 KiB mount could hold.
        log.Write(new LogEntry(LogKind.Info, new string('l', 100_000), 0));
        log.Write(new LogEntry(LogKind.Error, "still no room", 1));

        Assert.True(Guid.TryParseExact(device.UniqueIdentifier, "N", out _));
        // Nothing could be stored, so each detection makes up a new identifier.
        Assert.NotEqual(device.UniqueIdentifier, again.UniqueIdentifier);
        Assert.False(log.IsWriting);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(mount.Folder).Except(before), f => !f.EndsWith("melodrop.log", StringComparison.Ordinal));
    }

    [Fact]
    public void Detect_WritableFolder_KeepsTheIdentifierAcrossStarts()
    {
        var folder = Directory.CreateTempSubdirectory("melodrop-data-").FullName;
        try
        {
            Assert.Equal(SystemFacts.Detect(folder).UniqueIdentifier, SystemFacts.Detect(folder).UniqueIdentifier);
            Assert.Equal(["install-id"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
