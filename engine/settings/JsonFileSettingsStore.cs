using System.Text.Json;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Settings;

/// <summary>
/// Settings kept in one JSON file: <c>{"ints":{…},"floats":{…},"strings":{…}}</c>. Saving writes a
/// temporary file beside it, flushes it to disk and renames it over the old one, so a crash leaves either
/// the old file or the new one, never half of one. A file that does not read as such a document is logged,
/// moved aside and replaced by an empty store.
/// </summary>
public sealed class JsonFileSettingsStore : SettingsStore
{
    private readonly string _path;
    private readonly Action? _beforeReplace;

    public JsonFileSettingsStore(string path)
        : this(path, null)
    {
    }

    /// <param name="beforeReplace">Runs after the temporary file is written and before it replaces the
    /// old one; tests use it to simulate a crash at that moment.</param>
    internal JsonFileSettingsStore(string path, Action? beforeReplace)
    {
        _path = Path.GetFullPath(path);
        _beforeReplace = beforeReplace;
        Load();
    }

    public string FilePath => _path;

    public override void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var temporary = _path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                WriteDocument(writer);
            }

            stream.Flush(flushToDisk: true);
        }

        _beforeReplace?.Invoke();
        File.Move(temporary, _path, overwrite: true);
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteSection<int>(writer, "ints", (w, v) => w.WriteNumberValue(v));
        WriteSection<float>(writer, "floats", (w, v) => w.WriteNumberValue(v));
        WriteSection<string>(writer, "strings", (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in Values.All)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var parsed = Parse(File.ReadAllBytes(_path));
            foreach (var (key, value) in parsed.All)
            {
                Values.Set(key, value);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            var aside = _path + ".corrupt-" + Guid.NewGuid().ToString("N")[..8];
            Log.Error($"Settings file {_path} is unreadable ({e.Message}); moved it to {aside} and started empty");
            File.Move(_path, aside);
        }
    }

    private static SettingsValues Parse(byte[] bytes)
    {
        var values = new SettingsValues();
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the document is not a JSON object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings"))
            {
                throw new FormatException($"unknown section \"{section.Name}\"");
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"section \"{section.Name}\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                values.Set(entry.Name, section.Name switch
                {
                    "ints" => entry.Value.GetInt32(),
                    "floats" => entry.Value.GetSingle(),
                    _ => entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" is null"),
                });
            }
        }

        return values;
    }
}
