using System.Text;

namespace Melodrop.Testing.Json;

/// <summary>
/// The repository's own corpus of bad JSON: a small table of hand-picked documents, and a seeded generator
/// of malformed and hostile ones (truncations, bit flips, deep nesting, huge numbers, wrong types, byte
/// order marks, NUL bytes, invalid UTF-8, lone surrogates) made from a few good documents. The same seed
/// always makes the same documents, so a failing case can be named and run again.
/// </summary>
public static class HostileJson
{
    public const int DefaultSeed = 14;

    /// <summary>Good object documents the generator breaks; none ends in white space, so every proper
    /// prefix of one is unfinished.</summary>
    private static readonly string[] _goodDocuments =
    [
        "{\"interstitial_time_interval\":45,\"enable_interstitial_ads\":true,\"crosspromo_host\":\"https://promo.example.org\"}",
        "{\"ints\":{\"zorvan_LaunchCount\":3,\"PrivacyPolicyShown\":1},\"floats\":{\"volume\":0.75},\"strings\":{\"user_id\":\"u-1\"}}",
        "{\"ad_config\":{\"waterfall\":[{\"network\":\"a\",\"weight\":2.5e1},{\"network\":\"b\",\"weight\":-0.5}],\"note\":\"caf\\u00e9 \u00fc \u2603\"}}",
    ];

    private static readonly (string Name, string Text, JsonVerdict Expected)[] _handPicked =
    [
        ("empty object", "{}", JsonVerdict.Object),
        ("nested values", "{\"a\":{\"b\":[1,2,{\"c\":null}],\"d\":false}}", JsonVerdict.Object),
        ("non-ASCII text", "{\"\u00e9\":\"\u00fc\",\"emoji\":\"\ud83d\ude00\",\"escaped\":\"\\ud83d\\ude00\"}", JsonVerdict.Object),
        ("duplicate key", "{\"a\":1,\"a\":2}", JsonVerdict.Object),
        ("huge integer", "{\"a\":123456789012345678901234567890}", JsonVerdict.Object),
        ("huge exponent", "{\"a\":1e999999}", JsonVerdict.Object),
        ("value of another type", "{\"interstitial_time_interval\":\"soon\",\"enable_interstitial_ads\":[true]}", JsonVerdict.Object),
        ("array", "[1,2]", JsonVerdict.NotAnObject),
        ("string", "\"text\"", JsonVerdict.NotAnObject),
        ("number", "42", JsonVerdict.NotAnObject),
        ("null", "null", JsonVerdict.NotAnObject),
        ("boolean", "true", JsonVerdict.NotAnObject),
        ("nothing", "", JsonVerdict.Invalid),
        ("white space", " \n\t", JsonVerdict.Invalid),
        ("open brace", "{", JsonVerdict.Invalid),
        ("close brace", "}", JsonVerdict.Invalid),
        ("trailing comma", "{\"a\":1,}", JsonVerdict.Invalid),
        ("single quotes", "{'a':1}", JsonVerdict.Invalid),
        ("bare key", "{a:1}", JsonVerdict.Invalid),
        ("missing colon", "{\"a\" 1}", JsonVerdict.Invalid),
        ("leading zero", "{\"a\":01}", JsonVerdict.Invalid),
        ("NaN", "{\"a\":NaN}", JsonVerdict.Invalid),
        ("bare fraction", "{\"a\":.5}", JsonVerdict.Invalid),
        ("bad escape", "{\"a\":\"\\x41\"}", JsonVerdict.Invalid),
        ("raw line break in a string", "{\"a\":\"line\nbreak\"}", JsonVerdict.Invalid),
        ("two documents", "{\"a\":1}{\"b\":2}", JsonVerdict.Invalid),
        ("text after the document", "{\"a\":1} x", JsonVerdict.Invalid),
        ("comment", "/* c */{}", JsonVerdict.Invalid),
        ("misspelt literal", "{\"a\":tru}", JsonVerdict.Invalid),
        ("unclosed string", "{\"a\":\"b}", JsonVerdict.Invalid),
    ];

    /// <summary>The hand-picked table.</summary>
    public static IEnumerable<JsonCase> HandPicked =>
        _handPicked.Select(c => new JsonCase(c.Name, Encoding.UTF8.GetBytes(c.Text), c.Expected));

    /// <summary>The hand-picked table followed by <paramref name="generated"/> generated documents.</summary>
    public static IEnumerable<JsonCase> All(int generated = 600, int seed = DefaultSeed) => HandPicked.Concat(Generate(generated, seed));

    /// <summary><paramref name="count"/> generated documents, the kinds taking turns.</summary>
    public static IEnumerable<JsonCase> Generate(int count, int seed = DefaultSeed)
    {
        var random = new Random(seed);
        Func<Random, int, JsonCase>[] kinds =
        [
            Truncation, BitFlips, DeepNesting, HugeNumber, WrongType, ByteOrderMark, NulByte, InvalidUtf8, LoneSurrogate,
        ];
        for (var i = 0; i < count; i++)
        {
            yield return kinds[i % kinds.Length](random, i);
        }
    }

    private static byte[] Good(Random random) => Encoding.UTF8.GetBytes(_goodDocuments[random.Next(_goodDocuments.Length)]);

    /// <summary>A good document cut short: its outer object is never closed.</summary>
    private static JsonCase Truncation(Random random, int index)
    {
        var good = Good(random);
        var length = random.Next(0, good.Length);
        return new JsonCase("truncation-" + index + " (" + length + " of " + good.Length + " bytes)", good[..length], JsonVerdict.Invalid);
    }

    /// <summary>A good document with one to three bits flipped; some flips leave it well-formed.</summary>
    private static JsonCase BitFlips(Random random, int index)
    {
        var bytes = Good(random);
        var flips = random.Next(1, 4);
        for (var f = 0; f < flips; f++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return new JsonCase("bit-flips-" + index + " (" + flips + ")", bytes, JsonVerdict.Either);
    }

    /// <summary>Arrays or objects nested far deeper than any reader's limit, at the root or under a key.</summary>
    private static JsonCase DeepNesting(Random random, int index)
    {
        var depth = random.Next(3) switch { 0 => 65, 1 => 1_000, _ => 100_000 };
        var text = new StringBuilder(depth * 6);
        var arrays = random.Next(2) == 0;
        var underKey = random.Next(2) == 0;
        if (underKey)
        {
            text.Append("{\"a\":");
        }

        for (var d = 0; d < depth; d++)
        {
            text.Append(arrays ? "[" : "{\"a\":");
        }

        text.Append('1');
        text.Append(arrays ? ']' : '}', depth);
        if (underKey)
        {
            text.Append('}');
        }

        var name = "deep-nesting-" + index + " (" + depth + (arrays ? " arrays" : " objects") + (underKey ? " under a key)" : ")");
        return new JsonCase(name, Encoding.UTF8.GetBytes(text.ToString()), underKey || !arrays ? JsonVerdict.Either : JsonVerdict.NotAnObject);
    }

    /// <summary>A well-formed object holding a number no machine type holds.</summary>
    private static JsonCase HugeNumber(Random random, int index)
    {
        var digits = new string('9', random.Next(20, 400));
        var number = random.Next(4) switch
        {
            0 => digits,
            1 => "-" + digits,
            2 => "1e" + digits[..random.Next(3, 10)],
            _ => "0." + digits + "e-" + digits[..5],
        };
        var key = random.Next(2) == 0 ? "interstitial_time_interval" : "ints";
        return new JsonCase("huge-number-" + index, Encoding.UTF8.GetBytes("{\"" + key + "\":" + number + "}"), JsonVerdict.Object);
    }

    /// <summary>Well-formed documents of the wrong shape: a non-object at the root, or values of other types.</summary>
    private static JsonCase WrongType(Random random, int index)
    {
        string[] values = ["null", "true", "\"45\"", "[45]", "{\"v\":45}", "-0", "4.5e1", "\"\""];
        var value = values[random.Next(values.Length)];
        return random.Next(3) == 0
            ? new JsonCase("wrong-type-root-" + index + " (" + value + ")", Encoding.UTF8.GetBytes(value == "{\"v\":45}" ? "[" + value + "]" : value), JsonVerdict.NotAnObject)
            : new JsonCase("wrong-type-value-" + index + " (" + value + ")", Encoding.UTF8.GetBytes("{\"interstitial_time_interval\":" + value + ",\"ints\":" + value + "}"), JsonVerdict.Object);
    }

    /// <summary>A byte order mark before a good document: UTF-8's is allowed by some readers, UTF-16's by none.</summary>
    private static JsonCase ByteOrderMark(Random random, int index)
    {
        var utf16 = random.Next(2) == 0;
        byte[] mark = utf16 ? [0xFF, 0xFE] : [0xEF, 0xBB, 0xBF];
        return new JsonCase("byte-order-mark-" + index + (utf16 ? " (UTF-16)" : " (UTF-8)"), [.. mark, .. Good(random)], utf16 ? JsonVerdict.Invalid : JsonVerdict.Either);
    }

    /// <summary>A good document with a NUL byte put in anywhere: no raw control character is JSON.</summary>
    private static JsonCase NulByte(Random random, int index)
    {
        var good = Good(random);
        var at = random.Next(good.Length + 1);
        return new JsonCase("nul-byte-" + index + " (at " + at + ")", [.. good[..at], 0, .. good[at..]], JsonVerdict.Invalid);
    }

    /// <summary>Bytes that are no UTF-8 put between two tokens, where even their replacement character is
    /// out of place; or into a string, where a reader may take the replacement.</summary>
    private static JsonCase InvalidUtf8(Random random, int index)
    {
        byte[][] sequences = [[0xFF], [0x80], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];
        var bytes = sequences[random.Next(sequences.Length)];
        var inString = random.Next(2) == 0;
        byte[] document = inString
            ? [.. "{\"a\":\""u8, .. bytes, .. "\"}"u8]
            : [.. "{\"a\":1,"u8, .. bytes, .. "\"b\":2}"u8];
        return new JsonCase("invalid-utf8-" + index + (inString ? " (in a string)" : " (between tokens)"), document, inString ? JsonVerdict.Either : JsonVerdict.Invalid);
    }

    /// <summary>Half a surrogate pair, escaped, as a key or a value: well-formed JSON that is no valid text.</summary>
    private static JsonCase LoneSurrogate(Random random, int index)
    {
        var half = random.Next(2) == 0 ? "\\ud800" : "\\udfff";
        var asKey = random.Next(2) == 0;
        var text = asKey ? "{\"" + half + "\":1}" : "{\"a\":\"x" + half + "\"}";
        return new JsonCase("lone-surrogate-" + index + (asKey ? " (key)" : " (value)"), Encoding.UTF8.GetBytes(text), JsonVerdict.Either);
    }
}
