/*
 * Checks the file helpers that work below the engine's persistent data folder: directory
 * operations, downloads and texture loading. The constructor creates a host and a Runner
 * component; downloads and loads are routines started on that runner, and StepUntil steps the host
 * until they end. Replies come from a loopback server whose request list also shows when nothing
 * was sent. The later tests hand in paths that leave the folder, name the folder itself, pass
 * through links or cannot exist, and check both the log and the files on disk.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Testing.Net;
using Zorvan.Core.DataManagement;

namespace Zorvan.Sdk.Tests.Data;

public sealed class StorageTests : IDisposable
{
    // A 1×1 PNG.
    private static readonly byte[] _png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    /// <summary>
    /// Attribute arguments must be constants, but the real path is known only once the host exists.
    /// The test swaps this marker for it.
    /// </summary>
    private const string AbsoluteOutside = "(the absolute path of the outside file)";

    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host;
    private readonly Runner _runner;

    public StorageTests()
    {
        _host = HeadlessHost.Create();
        _runner = new GameObject("runner").AddComponent<Runner>();
    }

    /// <summary>
    /// Needs the host from the constructor, so it is computed on use and not in a field
    /// initializer.
    /// </summary>
    private string Folder => _host.Engine.App.PersistentDataPath;

    public void Dispose()
    {
        // The host goes first, so that it is not left running with requests to a server that has
        // already been closed.
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void DirReset_MissingOrFull_LeavesAnEmptyFolder()
    {
        // The folder does not exist yet: a reset creates it. The second reset, further down, must
        // remove both a file and a subfolder.
        Storage.DirReset("promos/");
        Assert.True(Storage.DirExists("promos/"));

        File.WriteAllText(Path.Combine(Folder, "promos", "a.mp4"), "v");
        Directory.CreateDirectory(Path.Combine(Folder, "promos", "inner"));
        Storage.DirReset("promos/");

        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Folder, "promos")));
    }

    [Fact]
    public void DirDelete_MissingFolder_LogsAndGoesOn()
    {
        Storage.DirDelete("nothing-here");

        // The failure is logged as an exception entry and not thrown, so a caller sees nothing of
        // it unless it checks the folder.
        Assert.Equal(LogKind.Exception, Assert.Single(_host.Log.Entries).Kind);
    }

    [Fact]
    public void SupportedMediaExists_LooksAtExtensionsInAnyCase_AndNeedsTheFolder()
    {
        Storage.DirCreate("promos/game");
        File.WriteAllText(Path.Combine(Folder, "promos", "game", "POSTER.PNG"), "p");

        Assert.True(Storage.SupportedImageExists("promos/game"));
        Assert.False(Storage.SupportedVideoExists("promos/game"));
        // Unlike DirDelete, this check throws for a missing folder, so callers must make sure that
        // the folder exists.
        Assert.Throws<DirectoryNotFoundException>(() => Storage.SupportedImageExists("promos/missing"));
    }

    [Fact]
    public void DownloadThenLoadTexture_SamePath_ReadsTheWholeFile()
    {
        _server.Reply("/poster.png", 200, _png);
        Storage.DirCreate("promos");
        var loaded = new List<Texture2D?>();

        // Both steps run in one routine, so the load begins only after the download has finished
        // writing. Started as two routines, the load could find no file or half of one.
        var routine = _runner.StartRoutine(Sequence(
            Storage.DownloadFile(_server.BaseUrl + "/poster.png", "promos/poster.png"),
            Storage.LoadTexture("promos/poster.png", loaded.Add)));
        _host.StepUntil(() => routine.IsDone);

        Assert.Equal(_png, File.ReadAllBytes(Path.Combine(Folder, "promos", "poster.png")));
        Assert.Equal((1, 1), (loaded.Single()!.Width, loaded.Single()!.Height));
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void DownloadFile_ErrorStatus_LogsAndLeavesTheExistingFile()
    {
        _server.Reply("/gone.mp4", 500, "broken");
        Storage.DirCreate("promos");
        // Puts an older file at the target, so the test can tell whether a failed download
        // overwrites or removes it.
        File.WriteAllText(Path.Combine(Folder, "promos", "clip.mp4"), "old clip");

        var routine = _runner.StartRoutine(Storage.DownloadFile(_server.BaseUrl + "/gone.mp4", "promos/clip.mp4"));
        _host.StepUntil(() => routine.IsDone);

        var error = Assert.Single(_host.Log.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains("500", error.Text, StringComparison.Ordinal);
        Assert.Equal("old clip", File.ReadAllText(Path.Combine(Folder, "promos", "clip.mp4")));
        // Only the old clip may remain; a partial or temporary file left by the failed download
        // would make a second entry.
        Assert.Single(Directory.GetFiles(Path.Combine(Folder, "promos")));
    }

    [Fact]
    public void DownloadFile2_SuccessAndFailure_LogTheResultLine()
    {
        _server.Reply("/clip.mp4", 200, "video");

        var ok = _runner.StartRoutine(Storage.DownloadFile2(_server.BaseUrl + "/clip.mp4", "clip.mp4"));
        _host.StepUntil(() => ok.IsDone);
        // No reply is registered for this path, and the server answers it with 404.
        var failed = _runner.StartRoutine(Storage.DownloadFile2(_server.BaseUrl + "/missing.mp4", "missing.mp4"));
        _host.StepUntil(() => failed.IsDone);

        var full = Path.Combine(Folder, "clip.mp4");
        Assert.Equal("video", File.ReadAllText(full));
        Assert.False(File.Exists(Path.Combine(Folder, "missing.mp4")));
        // The "File downloaded" line is written even after a failure, so it is no sign of success.
        // The middle entry is compared with its own text, which checks only its kind and position;
        // the 404 is checked separately below.
        Assert.Equal(
            [
                (LogKind.Info, "File downloaded: " + _server.BaseUrl + "/clip.mp4 -> " + full),
                (LogKind.Error, _host.Log.Entries[1].Text),
                (LogKind.Info, "File downloaded: " + _server.BaseUrl + "/missing.mp4 -> " + Path.Combine(Folder, "missing.mp4")),
            ],
            _host.Log.Entries.Select(e => (e.Kind, e.Text)));
        Assert.Contains("404", _host.Log.Entries[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadTexture_MissingFile_LogsTwoErrorsAndCallsBackWithNothing()
    {
        var loaded = new List<Texture2D?>();

        var routine = _runner.StartRoutine(Storage.LoadTexture("promos/none.png", loaded.Add));
        _host.StepUntil(() => routine.IsDone);

        // The callback runs on failure too, once and with null, so a caller waiting for it is not
        // left hanging.
        Assert.Equal([null], loaded);
        Assert.Equal([LogKind.Error, LogKind.Error], _host.Log.Entries.Select(e => e.Kind));
        // The second error holds just the file's address as a URI, which tells the reader of the
        // log which texture was missing.
        Assert.Equal(new Uri(Path.Combine(Folder, "promos", "none.png")).AbsoluteUri, _host.Log.Entries[1].Text);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("promos/../../outside.txt")]
    [InlineData(AbsoluteOutside)]
    public void Operations_PathLeavingTheFolder_AreRefusedAndTouchNothingOutside(string path)
    {
        _server.Reply("/file", 200, "data");
        // Lies in the parent of the data folder, the place that all three test paths resolve to.
        var outside = Path.GetFullPath(Path.Combine(Folder, "..", "outside.txt"));
        path = path == AbsoluteOutside ? outside : path;
        File.WriteAllText(outside, "keep");
        try
        {
            Storage.DirDelete(path);
            Storage.DirCreate(path + "-dir");
            Assert.False(Storage.FileExists(path));
            var download = _runner.StartRoutine(Storage.DownloadFile(_server.BaseUrl + "/file", path));
            var loaded = new List<Texture2D?>();
            _runner.StartRoutine(Storage.LoadTexture(path, loaded.Add));

            // No frame has been stepped, so the refusal has to come when the routine starts,
            // before a request is made. The empty request list below confirms it.
            Assert.True(download.IsDone);
            Assert.Equal([null], loaded);
            Assert.Equal("keep", File.ReadAllText(outside));
            // Path.Combine returns its second argument when that is rooted, so this works for the
            // absolute path as well as for the relative ones.
            Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(Folder, path + "-dir"))));
            Assert.Empty(_server.Requests);
            Assert.All(_host.Log.Entries, e => Assert.StartsWith("Path leads out of the persistent data folder", e.Text, StringComparison.Ordinal));
            // One entry for each refused call: DirDelete, DirCreate, FileExists, DownloadFile and
            // LoadTexture.
            Assert.Equal(5, _host.Log.Entries.Count);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// All four spellings resolve to the data folder, the last by entering "promos" and leaving it
    /// again. The check therefore has to compare resolved paths, not the text given.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("promos/..")]
    public void DirDeleteAndDirReset_TheDataFolderItself_AreRefusedAndDeleteNothing(string path)
    {
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{}");
        Storage.DirCreate("promos");

        Storage.DirDelete(path);
        Storage.DirReset(path);

        Assert.Equal("{}", File.ReadAllText(Path.Combine(Folder, "settings.json")));
        Assert.True(Directory.Exists(Path.Combine(Folder, "promos")));
        // One entry from DirDelete and one from DirReset. The message quotes the path as the
        // caller wrote it, not its resolved form.
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Kind == LogKind.Error && e.Text == "Refusing to delete or reset the persistent data folder itself: \"" + path + "\""));
    }

    [Fact]
    public void Operations_ThroughALinkLeadingOut_AreRefusedAndTouchNothingOutside()
    {
        var outside = Directory.CreateTempSubdirectory("melodrop-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "poster.png"), "keep");
            // Both links have names inside the data folder, so a check of the path text alone
            // would let them pass; their targets have to be resolved.
            Directory.CreateSymbolicLink(Path.Combine(Folder, "promos"), outside);
            File.CreateSymbolicLink(Path.Combine(Folder, "secret.png"), Path.Combine(outside, "poster.png"));
            _server.Reply("/file", 200, "data");

            Storage.DirDelete("promos");
            Storage.DirReset("promos");
            Assert.False(Storage.FileExists("promos/poster.png"));
            Assert.False(Storage.FileExists("secret.png"));
            // A refused folder gives false here, while a folder that is merely missing throws.
            Assert.False(Storage.SupportedImageExists("promos"));
            var download = _runner.StartRoutine(Storage.DownloadFile(_server.BaseUrl + "/file", "promos/poster.png"));

            Assert.True(download.IsDone);
            Assert.Equal(["poster.png"], Directory.GetFiles(outside).Select(Path.GetFileName));
            Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "poster.png")));
            // Six calls were refused, and each logs once: DirDelete, DirReset, two FileExists,
            // SupportedImageExists and DownloadFile.
            Assert.Equal(6, _host.Log.Entries.Count(e => e.Text.StartsWith("Path leads out of the persistent data folder", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Operations_NameTooLongOrPathThroughAFile_LogAndGiveTheNeutralResult()
    {
        File.WriteAllText(Path.Combine(Folder, "poster.png"), "p");
        // 300 characters exceed the 255 that common file systems allow for one name. The next path
        // fails differently, by using a file as if it were a folder.
        var tooLong = new string('n', 300);
        var throughFile = "poster.png/inner";
        _server.Reply("/file", 200, "data");

        foreach (var path in new[] { tooLong, throughFile, tooLong + "/x" })
        {
            Assert.False(Storage.DirExists(path));
            Assert.False(Storage.FileExists(path));
            Storage.DirCreate(path);
            Storage.DirReset(path);
            Storage.DirDelete(path);
            var download = _runner.StartRoutine(Storage.DownloadFile(_server.BaseUrl + "/file", path));
            // These paths lie inside the folder, so the refusal for leaving it does not apply and
            // the routine may need frames to end.
            _host.StepUntil(() => download.IsDone);
        }

        // The original file is the only entry left, so the failed calls created nothing, not even
        // a parent folder.
        Assert.Equal(["poster.png"], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName));
        Assert.Equal("p", File.ReadAllText(Path.Combine(Folder, "poster.png")));
        Assert.All(_host.Log.Entries, e => Assert.NotEqual(LogKind.Info, e.Kind));
    }

    [Fact]
    public void DownloadFile_LocalFileAddress_CopiesNothingIntoTheDataFolder()
    {
        var outside = Path.Combine(Directory.CreateTempSubdirectory("melodrop-outside-").FullName, "private.txt");
        File.WriteAllText(outside, "private");
        try
        {
            // Turns the path into a file: address, which a request could otherwise read like a
            // remote one and copy into the data folder.
            var url = new Uri(outside).AbsoluteUri;

            var routine = _runner.StartRoutine(Storage.DownloadFile(url, "promos/copy.txt"));
            _host.StepUntil(() => routine.IsDone);

            Assert.False(File.Exists(Path.Combine(Folder, "promos", "copy.txt")));
            Assert.Equal((LogKind.Error, "Local files are read only by requests that ask for them: " + url), (_host.Log.Entries.Single().Kind, _host.Log.Entries.Single().Text));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    private static IEnumerator Sequence(params IEnumerator[] steps)
    {
        foreach (var step in steps)
        {
            // Yielding an enumerator makes the engine run it to its end before this one resumes,
            // which is what keeps the steps in order.
            yield return step;
        }
    }

    /// <summary>
    /// Has no behaviour of its own; routines have to be started on a component, and this is the
    /// smallest one.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
