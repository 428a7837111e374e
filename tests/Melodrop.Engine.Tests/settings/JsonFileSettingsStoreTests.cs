/*
 * Tests the settings store that keeps its values in one JSON file: round trips, damaged files,
 * values it refuses, and disks that fail while it saves. Each test writes a file or none, opens a
 * store on it, and then looks at three things: the values in memory, the files left in the folder
 * and the error lines in the host's log. A save writes a temporary file and then puts it in place
 * of the old one, and FailingFiles breaks either step on demand. A store reads its file on first
 * use, so a test has to ask it something before it looks at the folder.
 */
using System.Text;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;
using Melodrop.Testing;
using Melodrop.Testing.Json;

namespace Melodrop.Engine.Tests.Settings;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private const string Previous = "{\"strings\":{\"PrivacyPolicyShown\":\"True\"}}";

    /// <summary>
    /// Unique for each test, as xUnit makes a new instance of the class every time. The folder is
    /// not created here, so the first test also shows that a save creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "melodrop-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Made before the test body runs, so a log is there to take what the stores report, though
    /// they are never given the host.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void WritePrevious(string content = Previous)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
    }

    /// <summary>
    /// A query that runs anew each time it is read, so it shows the log as it stands at that
    /// moment. Lines of kind Info or Exception are left out.
    /// </summary>
    private IEnumerable<string> LogErrors => _host.Log.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);

    [Fact]
    public void Save_ThenReload_KeepsEveryKindOfValue()
    {
        var store = new JsonFileSettingsStore(FilePath);
        store.SetInt("count", -7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ünïcødé \"quoted\"");
        // A name holds one value of one type: setting the int must drop the text stored before, so
        // asking for a string later gives the fallback.
        store.SetString("replaced", "text");
        store.SetInt("replaced", 3);
        store.Save();

        var reloaded = new JsonFileSettingsStore(FilePath);

        Assert.Equal(-7, reloaded.GetInt("count"));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.Equal("Ünïcødé \"quoted\"", reloaded.GetString("name"));
        Assert.Equal(3, reloaded.GetInt("replaced"));
        Assert.Equal("fallback", reloaded.GetString("replaced", "fallback"));
        Assert.False(reloaded.HasKey("missing"));
    }

    /// <summary>
    /// The failure comes after the temporary file is written and before it takes the old one's
    /// place. The store has to remove the temporary file, log one line and keep the new values in
    /// memory.
    /// </summary>
    [Fact]
    public void Save_CrashBeforeRename_LeavesPreviousFileIntactAndNoTemporaryFile()
    {
        WritePrevious();
        var crashing = new JsonFileSettingsStore(FilePath, new FailingFiles { OnReplace = () => new IOException("power cut") });
        crashing.SetString("PrivacyPolicyShown", "False");
        crashing.SetInt("extra", 1);

        crashing.Save();

        Assert.Equal(Previous, File.ReadAllText(FilePath));
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(["settings cannot be saved: power cut (they are kept in memory while the game runs)"], LogErrors);
        Assert.Equal(1, crashing.GetInt("extra"));
    }

    /// <summary>
    /// The cases are a document cut short, a root that is no object, text where an int belongs, a
    /// number above the int range, an unknown section and plain garbage. One bad part condemns the
    /// whole file, as the valid "a" in the first case shows.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1},")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("{\"colours\":{}}")]
    [InlineData("\u0000\u0001garbage")]
    public void CorruptFile_IsLoggedSetAsideAndReplacedByEmptyStore(string content)
    {
        WritePrevious(content);

        var store = new JsonFileSettingsStore(FilePath);

        // This question makes the store read the file, so it has to come before the folder is
        // inspected.
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("unreadable"));
        // Setting the file aside must leave a usable store: the next save writes a new file under
        // the old name.
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new JsonFileSettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void CorruptFile_MadeBeforeTheEngine_ItsNoticeReachesTheEnginesLog()
    {
        WritePrevious("{broken");
        // Making the store does not read the file yet. The notice arises on first use and has to
        // land in the log of the host created after the store.
        var store = new JsonFileSettingsStore(FilePath);
        using var host = HeadlessHost.Create(configure: o => o with { Settings = store });

        Assert.False(host.Settings.HasKey("a"));

        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Error && e.Text.StartsWith("Settings file " + FilePath + " is unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// 1e39 is valid JSON but exceeds the float range, which ends near 3.4e38. Just that entry is
    /// dropped, and the rest of the file still loads, unlike a value of the wrong type, which sets
    /// the whole file aside.
    /// </summary>
    [Fact]
    public void NonFiniteFloats_ReadAsAbsentAndAreRefused_SoEverySaveStillWrites()
    {
        WritePrevious("{\"floats\":{\"x\":1e39,\"y\":-1e39,\"volume\":0.5},\"ints\":{\"n\":2}}");
        var store = new JsonFileSettingsStore(FilePath);

        Assert.Equal((7f, 7f, 0.5f, 2), (store.GetFloat("x", 7), store.GetFloat("y", 7), store.GetFloat("volume"), store.GetInt("n")));
        store.SetFloat("volume", 0.75f);
        // JSON has no way to write NaN or infinity, so one such value in memory would spoil every
        // later save. The refused call leaves the earlier 0.75 in place.
        store.SetFloat("volume", float.NaN);
        store.SetFloat("z", float.PositiveInfinity);
        store.Save();

        var reloaded = new JsonFileSettingsStore(FilePath);
        Assert.Equal((0.75f, false, 2), (reloaded.GetFloat("volume"), reloaded.HasKey("z"), reloaded.GetInt("n")));
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(
            [
                "Settings >> in " + FilePath + ", \"x\" is not a finite number and reads as absent",
                "Settings >> in " + FilePath + ", \"y\" is not a finite number and reads as absent",
                "Settings >> volume is not stored: NaN is not a finite number",
                "Settings >> z is not stored: Infinity is not a finite number",
            ],
            LogErrors);
    }

    [Fact]
    public void File_StartingWithAByteOrderMark_Loads()
    {
        Directory.CreateDirectory(_folder);
        // These three bytes are the UTF-8 byte-order mark, which some editors put in front of a
        // text. The file must load as usual and not count as corrupt.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Previous)]);

        var store = new JsonFileSettingsStore(FilePath);

        Assert.Equal("True", store.GetString("PrivacyPolicyShown"));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    [Fact]
    public void TwoStoresSavingTheSameFileAtOnce_NeitherThrows_TheFileIsOneWholeDocument()
    {
        WritePrevious();
        var second = new JsonFileSettingsStore(FilePath);
        second.SetString("from", "second");
        // The second store's whole save runs after the first has written its temporary file and
        // just before that file is moved into place. With one shared temporary name, the second
        // save would take the first one's file away. The last replacement wins, so "first" is what
        // remains.
        var first = new JsonFileSettingsStore(FilePath, new FailingFiles { BeforeReplace = second.Save });
        first.SetString("from", "first");

        first.Save();

        Assert.Equal("first", new JsonFileSettingsStore(FilePath).GetString("from"));
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(LogErrors);
    }

    /// <summary>The disk refuses the save: read-only, full part way through, or the file cannot be read.</summary>
    [Theory]
    [InlineData("read-only", "settings cannot be saved: Access to the path is denied. (they are kept in memory while the game runs)")]
    [InlineData("full", "settings cannot be saved: No space left on device (they are kept in memory while the game runs)")]
    public void Save_DiskRefuses_NoThrowNoTemporaryFile_PreviousIntact_OneLine_ThenSavesOnceItCan(string disk, string line)
    {
        WritePrevious();
        // Attributes can hold only constants, so the theory passes a word and the matching failure
        // is built here. The document is longer than 10 bytes, so the full disk breaks off in the
        // middle of the write.
        var files = disk == "read-only"
            ? new FailingFiles { OnCreate = () => new UnauthorizedAccessException("Access to the path is denied.") }
            : new FailingFiles { FailAfterBytes = 10 };
        var store = new JsonFileSettingsStore(FilePath, files);
        store.SetInt("launches", 3);

        // Two failed saves in a row must log one line between them, so a game that saves often
        // does not flood its log.
        store.Save();
        store.Save();

        Assert.Equal(Previous, File.ReadAllText(FilePath));
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal([line], LogErrors);
        Assert.Equal((3, "True"), (store.GetInt("launches"), store.GetString("PrivacyPolicyShown")));

        // Nothing is set after the failure, yet the next save has to write: a failed save must not
        // mark the values as stored.
        files.Heal();
        store.Save();
        Assert.Equal(3, new JsonFileSettingsStore(FilePath).GetInt("launches"));
        Assert.True(_host.Log.Contains(LogKind.Info, "Settings >> settings are saved again"));
    }

    /// <summary>
    /// If the old file can be neither read nor moved away, a save would destroy settings that may
    /// still be good. The store therefore works in memory and refuses to write.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FileThatCannotBeReadOrSetAside_StartsEmpty_AndIsNeverReplaced(bool unreadable)
    {
        WritePrevious(unreadable ? Previous : "{broken");
        var before = File.ReadAllText(FilePath);
        var files = unreadable
            ? new FailingFiles { OnRead = () => new UnauthorizedAccessException("Permission denied") }
            : new FailingFiles { OnMoveAside = () => new IOException("Read-only file system") };
        var store = new JsonFileSettingsStore(FilePath, files);

        store.SetInt("launches", 1);
        store.Save();

        Assert.Equal((1, false), (store.GetInt("launches"), store.HasKey("PrivacyPolicyShown")));
        Assert.Equal(before, File.ReadAllText(FilePath));
        // One line tells of the failed load and one of the refused save.
        Assert.Equal(2, LogErrors.Count());
        Assert.StartsWith("settings cannot be saved: the ", LogErrors.Last(), StringComparison.Ordinal);
    }

    /// <summary>The same on a real small file system, made read-only or filled up, where the machine allows one.</summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Save_OnARealReadOnlyOrFullDisk_NoThrowNoTemporaryFile_PreviousIntact(bool readOnly)
    {
        using var mount = ScratchMount.TryCreate(kib: 64, out var whyNot);
        Skip.If(mount is null, whyNot);
        var path = Path.Combine(mount.Folder, "settings.json");
        // Written before the mount is locked or filled, because afterwards it would fail as well.
        File.WriteAllText(path, Previous);
        if (readOnly)
        {
            mount.MakeReadOnly();
        }
        else
        {
            mount.Fill();
        }

        var store = new JsonFileSettingsStore(path);
        // 200,000 characters exceed the 64 KiB of the mount, so the save cannot fit even in space
        // that filling may have left over.
        store.SetString("big", new string('x', 200_000));
        store.Save();

        Assert.Equal(Previous, File.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(mount.Folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.StartsWith("settings cannot be saved: ", Assert.Single(LogErrors), StringComparison.Ordinal);
        Assert.Equal("True", store.GetString("PrivacyPolicyShown"));
    }

    [Fact]
    public void OwnCorpus_EachLoadsOrIsSetAside_NeverCrashes()
    {
        using var host = HeadlessHost.Create();
        // Documents that are invalid or no object have to be set aside. For the others either
        // outcome is accepted, as valid JSON may still not have the shape of settings.
        LoadEach(HostileJson.All().Select(c => (c.Name, c.Bytes, c.Expected is JsonVerdict.Invalid or JsonVerdict.NotAnObject)));
    }

    [Fact]
    public void JsonTestSuite_EachLoadsOrIsSetAside_NeverCrashes()
    {
        using var host = HeadlessHost.Create();
        var cases = Directory.GetFiles(RepositoryPaths.JsonTestSuite, "*.json");
        // Without this check an empty folder would let the test pass with nothing tried.
        Assert.NotEmpty(cases);
        // In this suite the prefix n_ marks files that a parser must reject. The rest may load or
        // be set aside.
        LoadEach(cases.Select(f => (f, File.ReadAllBytes(f), Path.GetFileName(f).StartsWith("n_", StringComparison.Ordinal))));
    }

    /// <summary>Each document as the settings file: the store loads it or sets it aside (a document that is no
    /// JSON object always), and saves and reloads.</summary>
    private void LoadEach(IEnumerable<(string Name, byte[] Bytes, bool NoObject)> documents)
    {
        Directory.CreateDirectory(_folder);
        foreach (var (name, bytes, noObject) in documents)
        {
            File.WriteAllBytes(FilePath, bytes);

            var store = new JsonFileSettingsStore(FilePath);

            _ = store.HasKey("x"); // the store reads its file on first use
            var setAside = Directory.GetFiles(_folder, "settings.json.corrupt-*").Length > 0;
            // Exactly one of the two must hold: the file is still in place, or it was moved aside.
            // Both at once would be a copy, and neither would be lost data.
            Assert.True(File.Exists(FilePath) != setAside, name);
            Assert.True(setAside || !noObject, name + " was loaded");
            // Cleared before the next document, or its check would count this one's leftover.
            foreach (var aside in Directory.GetFiles(_folder, "settings.json.corrupt-*"))
            {
                File.Delete(aside);
            }

            store.Save();
            Assert.NotNull(new JsonFileSettingsStore(FilePath));
        }
    }

    /// <summary>File operations that fail as told; <see cref="Heal"/> makes them work again.</summary>
    private sealed class FailingFiles : SettingsFiles
    {
        /// <summary>
        /// In each of these hooks null means that the real operation runs. A function and not an
        /// exception is stored, so every failing call throws a fresh one.
        /// </summary>
        public Func<Exception>? OnRead { get; init; }

        /// <summary>
        /// Settable after construction, unlike its neighbours, because Heal has to clear it.
        /// </summary>
        public Func<Exception>? OnCreate { get; set; }

        public Func<Exception>? OnReplace { get; init; }

        public Func<Exception>? OnMoveAside { get; init; }

        /// <summary>
        /// Runs just before the replacement, and before OnReplace may throw, so a test can slip in
        /// work while the temporary file exists.
        /// </summary>
        public Action? BeforeReplace { get; init; }

        /// <summary>Writing the temporary file fails with "No space left on device" after this many bytes.</summary>
        public int FailAfterBytes { get; set; } = -1;

        /// <summary>
        /// Lifts the failures of creating and writing the temporary file. Those of reading,
        /// replacing and moving aside are fixed at construction and stay.
        /// </summary>
        public void Heal()
        {
            OnCreate = null;
            FailAfterBytes = -1;
        }

        public override byte[]? ReadIfExists(string path) => OnRead is null ? base.ReadIfExists(path) : throw OnRead();

        public override Stream CreateTemporary(string path)
        {
            if (OnCreate is not null)
            {
                throw OnCreate();
            }

            // The real file is opened even when the disk is to fill up, so a partly written
            // temporary file exists that the store has to clean up. A negative limit means no
            // limit.
            var stream = base.CreateTemporary(path);
            return FailAfterBytes < 0 ? stream : new FullDiskStream(stream, FailAfterBytes);
        }

        public override void Replace(string temporary, string path)
        {
            BeforeReplace?.Invoke();
            if (OnReplace is not null)
            {
                throw OnReplace();
            }

            base.Replace(temporary, path);
        }

        public override void MoveAside(string path, string aside)
        {
            if (OnMoveAside is not null)
            {
                throw OnMoveAside();
            }

            base.MoveAside(path, aside);
        }
    }

    /// <summary>A real file that takes only its first bytes, as a disk that fills up while it is written.</summary>
    private sealed class FullDiskStream(Stream inner, int room) : Stream
    {
        /// <summary>
        /// Bytes that may still be written. It falls with each write and never goes below zero.
        /// </summary>
        private int _room = room;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Forwards to the span overload, so both ways of writing draw on the same count.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes what fits and then fails. With room for 10, a write of 25 bytes stores 10 and
            // throws, and the next one that is not empty stores nothing and throws again.
            var fits = Math.Min(_room, buffer.Length);
            inner.Write(buffer[..fits]);
            _room -= fits;
            if (fits < buffer.Length)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Closes the real file, which on Windows has to happen before the temporary file
                // can be deleted.
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
