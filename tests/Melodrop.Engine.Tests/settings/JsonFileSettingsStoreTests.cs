/*
 * Tests the settings store that keeps typed values in a JSON file: round trips, an interrupted
 * save, and files that cannot be read. Constructing a store loads the file and Save writes it, so
 * each test checks persistence by opening a second store on the same path.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Settings;

namespace Melodrop.Engine.Tests.Settings;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps tests apart. Since xUnit creates a new instance per
    /// test case, no case sees another's file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "melodrop-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose()
    {
        // A test that fails early may never have created the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Save_ThenReload_KeepsEveryKindOfValue()
    {
        var store = new JsonFileSettingsStore(FilePath);
        store.SetInt("count", -7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ünïcødé \"quoted\"");
        store.SetString("replaced", "text");
        // A key holds one value: setting an int replaces the earlier string, so reading it as a
        // string later gives the fallback.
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

    [Fact]
    public void Save_CrashBeforeRename_LeavesPreviousFileIntact()
    {
        var first = new JsonFileSettingsStore(FilePath);
        first.SetString("PrivacyPolicyShown", "True");
        first.Save();
        var before = File.ReadAllBytes(FilePath);

        // The callback runs during Save before the new file takes the old one's place; throwing
        // there imitates a crash at that moment.
        var crashing = new JsonFileSettingsStore(FilePath, () => throw new IOException("power cut"));
        crashing.SetString("PrivacyPolicyShown", "False");
        crashing.SetInt("extra", 1);
        Assert.Throws<IOException>(crashing.Save);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal("True", new JsonFileSettingsStore(FilePath).GetString("PrivacyPolicyShown"));
    }

    /// <summary>
    /// The rows cover cut-off JSON, a wrong root type, a wrong value type, a number beyond the int
    /// range, an unknown section and text that is not JSON at all.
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
        using var host = HeadlessHost.Create();
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        var store = new JsonFileSettingsStore(FilePath);

        // Nothing may be loaded partially, even where the text holds a readable value for "a"
        // before the broken part.
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(host.Log.Entries, e => e.Kind == Logging.LogKind.Error && e.Text.Contains("unreadable"));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new JsonFileSettingsStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void JsonTestSuiteFiles_EachLoadOrAreSetAside_NeverCrash()
    {
        using var host = HeadlessHost.Create();
        var cases = Directory.GetFiles(Path.Combine(RepositoryPaths.Corpora, "json-test-suite", "test_parsing"), "*.json");
        // An empty corpus would let the loop below pass without testing anything.
        Assert.NotEmpty(cases);
        Directory.CreateDirectory(_folder);

        foreach (var file in cases)
        {
            File.Copy(file, FilePath, overwrite: true);

            var store = new JsonFileSettingsStore(FilePath);

            Assert.True(File.Exists(FilePath) || Directory.GetFiles(_folder, "settings.json.corrupt-*").Length > 0, file);
            // Copies set aside are removed after each case, otherwise an old one would satisfy the
            // check for the next file.
            foreach (var aside in Directory.GetFiles(_folder, "settings.json.corrupt-*"))
            {
                File.Delete(aside);
            }

            store.Save();
            Assert.NotNull(new JsonFileSettingsStore(FilePath));
        }
    }
}
