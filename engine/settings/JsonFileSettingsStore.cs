using System.Text.Json;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Settings;

/// <summary>
/// Settings kept in one JSON file: <c>{"ints":{…},"floats":{…},"strings":{…}}</c>, read when the store is
/// first used (inside the engine, so what it finds reaches the engine's log). Saving writes a temporary file
/// of its own beside it, flushes it to disk and renames it over the old one, so a crash leaves either the
/// old file or the new one, never half of one, and two processes saving at once each write a whole file.
/// A file that does not read as such a document is logged, moved aside unchanged and replaced by an empty
/// store; a float in it that is not finite reads as absent, and a UTF-8 byte-order mark is skipped.
/// A save that fails (a read-only or full disk) never throws and leaves no temporary file: the values stay
/// in memory, the first failure is logged as "settings cannot be saved: …", and the next save tries again.
/// </summary>
public sealed class JsonFileSettingsStore : SettingsStore
{
    private const string LogPrefix = "Settings >> ";

    private readonly string _path;
    private readonly SettingsFiles _files;

    /// <summary>Why the file on disk must not be replaced this run (it could be neither read nor moved aside).</summary>
    private string? _keepFile;
    private bool _saveFailing;

    public JsonFileSettingsStore(string path)
        : this(path, new SettingsFiles())
    {
    }

    internal JsonFileSettingsStore(string path, SettingsFiles files)
    {
        _path = Path.GetFullPath(path);
        _files = files;
    }

    public string FilePath => _path;

    public override void Save()
    {
        var values = Values;
        if (_keepFile is not null)
        {
            ReportSaveFailure(_keepFile);
            return;
        }

        var temporary = _path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = _files.CreateTemporary(temporary))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteDocument(writer, values);
                }

                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
            }

            _files.Replace(temporary, _path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Discard(temporary);
            ReportSaveFailure(e.Message);
            return;
        }

        if (_saveFailing)
        {
            Log.Info(LogPrefix + "settings are saved again");
            _saveFailing = false;
        }
    }

    private protected override SettingsValues Load()
    {
        byte[]? bytes;
        try
        {
            bytes = _files.ReadIfExists(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = "the settings file " + _path + " cannot be read (" + e.Message + ")";
            Log.Error(LogPrefix + _keepFile + "; starting with empty settings, kept in memory only");
            return new SettingsValues();
        }

        if (bytes is null)
        {
            return new SettingsValues();
        }

        try
        {
            return Parse(bytes, _path);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            SetAside(e.Message);
            return new SettingsValues();
        }
    }

    private void SetAside(string reason)
    {
        var aside = _path + ".corrupt-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            _files.MoveAside(_path, aside);
            Log.Error($"Settings file {_path} is unreadable ({reason}); moved it to {aside} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = "the unreadable settings file " + _path + " cannot be moved aside (" + e.Message + ")";
            Log.Error($"Settings file {_path} is unreadable ({reason}) and cannot be moved aside ({e.Message}); started empty, kept in memory only");
        }
    }

    private void ReportSaveFailure(string reason)
    {
        if (!_saveFailing)
        {
            Log.Error("settings cannot be saved: " + reason + " (they are kept in memory while the game runs)");
            _saveFailing = true;
        }
    }

    private void Discard(string temporary)
    {
        try
        {
            _files.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "the temporary file " + temporary + " cannot be removed: " + e.Message);
        }
    }

    private static void WriteDocument(Utf8JsonWriter writer, SettingsValues values)
    {
        writer.WriteStartObject();
        WriteSection<int>(writer, values, "ints", (w, v) => w.WriteNumberValue(v));
        WriteSection<float>(writer, values, "floats", (w, v) => w.WriteNumberValue(v));
        WriteSection<string>(writer, values, "strings", (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, SettingsValues values, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.All)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        }

        writer.WriteEndObject();
    }

    private static SettingsValues Parse(byte[] bytes, string path)
    {
        var values = new SettingsValues();
        var json = bytes.AsMemory();
        var byteOrderMark = System.Text.Encoding.UTF8.Preamble;
        if (json.Span.StartsWith(byteOrderMark))
        {
            json = json[byteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(json);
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
                object value = section.Name switch
                {
                    "ints" => entry.Value.GetInt32(),
                    "floats" => entry.Value.GetSingle(),
                    _ => entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" is null"),
                };
                if (value is float number && !float.IsFinite(number))
                {
                    Log.Error(LogPrefix + "in " + path + ", \"" + entry.Name + "\" is not a finite number and reads as absent");
                    continue;
                }

                values.Set(entry.Name, value);
            }
        }

        return values;
    }
}
