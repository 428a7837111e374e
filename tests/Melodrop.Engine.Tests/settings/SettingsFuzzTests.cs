/*
 * Feeds the settings store a long run of generated documents and checks what happens to each file.
 * Generate builds JSON text from Key and Value, Mutate may then damage its bytes, and the test
 * writes the result, opens a store on it and asks for a key to make it load. Next it sets two
 * values, saves, and reads them back through a second store. A single Random drives all of this,
 * so adding, dropping or reordering a draw changes every document that follows for the same seed.
 */
using System.Globalization;
using System.Text;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Settings;

namespace Melodrop.Engine.Tests.Settings;

/// <summary>
/// The settings store over generated hostile documents (seeded, so a failure replays): every file loads, or
/// is set aside byte for byte; a loaded store always saves, and what it saved loads again.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    /// <summary>
    /// Documents for each seed. The check on the outcomes also takes its lower bound from it.
    /// </summary>
    private const int Documents = 1000;

    /// <summary>
    /// Created at once, so Dispose can delete it without asking whether it exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-settings-fuzz-").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(18)]
    [InlineData(1806)]
    public void HostileDocuments_LoadOrAreSetAsideIntact_AndALoadedStoreAlwaysSaves(int seed)
    {
        var random = new Random(seed);
        var path = Path.Combine(_folder, "settings.json");
        // Index 0 counts the files that loaded and stayed in place, index 1 those set aside.
        var outcomes = new int[2];
        for (var i = 0; i < Documents; i++)
        {
            var document = Mutate(random, Generate(random));
            File.WriteAllBytes(path, document);
            var store = new JsonFileSettingsStore(path);

            _ = store.HasKey("k");

            var asides = Directory.GetFiles(_folder, "settings.json.corrupt-*");
            // The bytes go into the message as Base64, because a damaged document may not be
            // printable, and this way it can be turned into a test of its own.
            var which = "document " + i + " of seed " + seed + ": " + Convert.ToBase64String(document);
            if (asides.Length == 0)
            {
                Assert.True(File.Exists(path), which);
                // Loading must leave the file untouched, including entries that the store does not
                // accept.
                Assert.Equal(document, File.ReadAllBytes(path));
                outcomes[0]++;
            }
            else
            {
                Assert.False(File.Exists(path), which);
                Assert.Equal(document, File.ReadAllBytes(Assert.Single(asides)));
                // Removed so that the next document finds at most its own file, as Assert.Single
                // expects.
                File.Delete(asides[0]);
                outcomes[1]++;
            }

            // Saving is tried after both outcomes, so a store that started empty must work as
            // well. 1.5 is exact in binary, so it can be compared without a tolerance.
            store.SetString("fuzz", "x");
            store.SetFloat("fuzz-float", 1.5f);
            store.Save();
            var reloaded = new JsonFileSettingsStore(path);
            Assert.Equal(("x", 1.5f), (reloaded.GetString("fuzz"), reloaded.GetFloat("fuzz-float")));
            Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }

        Assert.DoesNotContain(_host.Log.Entries, e => e.Text.StartsWith("settings cannot be saved", StringComparison.Ordinal));
        // Both outcomes must occur at least 100 times in 1000. Otherwise the generator has drifted
        // to one side, and the other path is hardly tested.
        Assert.All(outcomes, count => Assert.InRange(count, Documents / 10, Documents));
    }

    /// <summary>A document in the store's shape whose names and values go wrong in the ways files do.</summary>
    private static string Generate(Random random)
    {
        var json = new StringBuilder("{");
        // From 0 to 3 sections. Their names are drawn independently, so the same section can occur
        // twice in a document.
        var sections = random.Next(4);
        for (var s = 0; s < sections; s++)
        {
            var name = random.Next(12) switch
            {
                0 => "colours",
                1 => "",
                var n => (n % 3) switch { 0 => "ints", 1 => "floats", _ => "strings" },
            };
            json.Append(s > 0 ? "," : "").Append('"').Append(name).Append("\":");
            // About one section in 15 gets a bare value in place of an object.
            if (random.Next(15) == 0)
            {
                json.Append(Value(random, "ints"));
                continue;
            }

            json.Append('{');
            var entries = random.Next(6);
            for (var e = 0; e < entries; e++)
            {
                // One value in eight has its type drawn afresh, so it can be wrong for its
                // section. The others suit the section, and an unknown one such as "colours" gets
                // the nested values from the last arm of Value.
                json.Append(e > 0 ? "," : "").Append(Key(random)).Append(':').Append(random.Next(8) == 0 ? Value(random, Pick(random, "ints", "floats", "strings")) : Value(random, name));
            }

            json.Append('}');
        }

        return json.Append('}').ToString();
    }

    /// <summary>
    /// Returns the name as JSON text, quotes included. The doubled backslashes leave escapes for
    /// the parser to decode, among them half a surrogate pair and a NUL. The last arm has just five
    /// names, so repeated keys are common.
    /// </summary>
    private static string Key(Random random) => random.Next(8) switch
    {
        0 => "\"\"",
        1 => "\"k\"",
        2 => "\"\\ud800\"",
        3 => "\"" + new string('k', random.Next(1, 2000)) + "\"",
        4 => "\"Ünï\\u0000cødé\"",
        _ => "\"key" + random.Next(5) + "\"",
    };

    /// <summary>
    /// Returns JSON text, or something close to it, that suits the section but strays to the edges:
    /// 2147483648 is one above the int range, 1e39 exceeds a float and 1e400 even a double, and NaN
    /// is no JSON at all. The invariant culture keeps a decimal comma out of the numbers. The
    /// bracket strings get separate lengths, so they seldom balance.
    /// </summary>
    private static string Value(Random random, string section) => section switch
    {
        "ints" => random.Next(6) switch
        {
            0 => int.MaxValue.ToString(CultureInfo.InvariantCulture),
            1 => "2147483648",
            2 => "-0",
            3 => "1.5",
            _ => random.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
        },
        "floats" => random.Next(9) switch
        {
            0 => "1e39",
            1 => "-1e39",
            2 => "1e-50",
            3 => "NaN",
            4 => "Infinity",
            5 => "1e400",
            6 => "\"0.5\"",
            _ => ((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-10, 40))).ToString("R", CultureInfo.InvariantCulture),
        },
        "strings" => random.Next(7) switch
        {
            0 => "null",
            1 => "\"\\udc00 lone\"",
            2 => "\"" + new string('s', random.Next(0, 5000)) + "\"",
            3 => "\"tab\\tquote\\\"backslash\\\\\"",
            4 => "42",
            _ => "\"True\"",
        },
        _ => Pick(random, "{}", "[1,2]", "true", "null", "{\"a\":{\"b\":{\"c\":[]}}}", new string('[', random.Next(1, 200)) + new string(']', random.Next(1, 200))),
    };

    /// <summary>What disks and hands do to files: bytes flipped, cut, inserted, a byte-order mark, garbage.</summary>
    private static byte[] Mutate(Random random, string json)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(json));
        // A third of the documents stay as generated, and the others take one to three changes.
        var mutations = random.Next(3) == 0 ? 0 : random.Next(1, 4);
        // The loop also ends once nothing is left, since an empty list has no byte to change at
        // the chosen position.
        for (var m = 0; m < mutations && bytes.Count > 0; m++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // Removes 1 to 8 bytes but never past the end: with 3 left the upper bound is
                    // 4, which is exclusive, so 1 to 3 go.
                    bytes.RemoveRange(at, random.Next(1, Math.Min(8, bytes.Count - at) + 1));
                    break;
                case 2:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 6)).Select(_ => (byte)random.Next(256)));
                    break;
                case 3:
                    // Cuts the tail off, and at position 0 this leaves an empty file.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.InsertRange(0, Encoding.UTF8.Preamble.ToArray());
                    break;
                case 5:
                    bytes.InsertRange(at, "\u0000"u8.ToArray());
                    break;
                default:
                    bytes.AddRange(Encoding.UTF8.GetBytes(Pick(random, "}", ",", " garbage", "\n")));
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// The choices are all evaluated before one is picked, so random draws inside them happen even
    /// when another is chosen.
    /// </summary>
    private static string Pick(Random random, params string[] choices) => choices[random.Next(choices.Length)];
}
