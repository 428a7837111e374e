/*
 * Checks that writes below the persistent data folder replace a file whole or leave things as they
 * were, and that paths leading out of that folder are refused. A write has two stages: the test
 * awaits Transfer for the disk work, then steps the host so that the main thread sees the outcome.
 * The host is created per test instance and disposed with it.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Files;
using Melodrop.Engine.Hosting;

namespace Melodrop.Engine.Tests.Files;

public sealed class FileWriteTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private string Folder => _host.Engine.App.PersistentDataPath;

    [Fact]
    public async Task Write_WaitedOnByRoutine_ReplacesFileWholeAndLeavesNoTemporaryFile()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "promos"));
        File.WriteAllText(PersistentFiles.Resolve("promos/clip.mp4"), "old");
        var writer = new GameObject("Writer").AddComponent<Writer>();
        var write = PersistentFiles.Write("promos/clip.mp4", [1, 2, 3]);

        writer.StartRoutine(writer.WaitAsync(write));
        await write.Transfer;
        // The disk work is over, but a waiting routine resumes only in a frame, so Finished must
        // still be false here.
        Assert.False(writer.Finished);
        _host.Step();

        Assert.True(writer.Finished);
        Assert.Equal("", write.Error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Folder, "promos", "clip.mp4")));
        // One file in the folder means the target was replaced and no temporary file was left
        // beside it.
        Assert.Single(Directory.GetFiles(Path.Combine(Folder, "promos")));
    }

    [Fact]
    public async Task Write_OntoAFolder_ReportsErrorAndKeepsWhatWasThere()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "taken"));
        File.WriteAllText(Path.Combine(Folder, "taken", "inside.txt"), "kept");

        var write = PersistentFiles.Write("taken", [1]);
        await write.Transfer;
        _host.Step();

        Assert.StartsWith("Cannot write file ", write.Error, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Folder, "taken", "inside.txt")));
        // The failed write must leave nothing of its own in the folder either.
        Assert.Equal([Path.Combine(Folder, "taken")], Directory.GetFileSystemEntries(Folder));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("promos/../../outside.txt")]
    [InlineData("/etc/passwd")]
    public void Resolve_PathLeavingTheFolder_IsRefused(string path)
    {
        // The second path goes down one folder and up two, so it ends outside even though it
        // starts with a valid folder name.
        Assert.Throws<ArgumentException>(() => PersistentFiles.Resolve(path));
    }

    private sealed class Writer : Component
    {
        public bool Finished { get; private set; }

        public IEnumerator WaitAsync(FileWrite write)
        {
            yield return write;
            Finished = true;
        }
    }
}
