/*
 * Checks the key-value stores: the ones that write to the engine's settings, and KVData, which
 * keeps its values itself and can be filled from CSV text. Settings tests need a live
 * HeadlessHost, because PlayerPrefsData and PlayerPrefsX read and write that host's settings;
 * KVData tests need none. A long is kept as two int entries, named by the key plus "_lowBits" and
 * "_highBits", and several tests look at those halves directly.
 */
using Melodrop.Engine.Hosting;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Utils;

namespace Zorvan.Sdk.Tests.Data;

public sealed class DataSourceTests
{
    private const string Key = "K";

    [Fact]
    public void PlayerPrefsData_GetLongOnEmptySettings_ReturnsTheWholeDefault()
    {
        using var host = HeadlessHost.Create();
        // Both halves are non-zero, 2 in the high one and 5 in the low one, so a default that lost
        // either half would be noticed.
        const long twoToThe33Plus5 = (1L << 33) + 5;

        Assert.Equal(twoToThe33Plus5, PlayerPrefsData.Instance.GetLong(Key, twoToThe33Plus5));
    }

    /// <summary>
    /// Splitting a negative long leaves the sign in the high half: -2 is 0xFFFFFFFF_FFFFFFFE,
    /// stored as low -2 and high -1. A small positive value such as 7 has high 0.
    /// </summary>
    [Theory]
    [InlineData(-2, -2, -1)]
    [InlineData(7, 7, 0)]
    [InlineData(int.MinValue, int.MinValue, -1)]
    public void PlayerPrefsData_SetLong_StoresTheSignExtensionInTwoEntries(int value, int low, int high)
    {
        using var host = HeadlessHost.Create();

        PlayerPrefsData.Instance.SetLong(Key, value);

        Assert.Equal(low, host.Settings.GetInt(Key + "_lowBits"));
        Assert.Equal(high, host.Settings.GetInt(Key + "_highBits"));
        Assert.Equal(value, PlayerPrefsData.Instance.GetLong(Key, 99));
    }

    [Fact]
    public void PlayerPrefsX_LongAndDate_RoundTripThroughTwoHalves()
    {
        using var host = HeadlessHost.Create();
        var date = new DateTime(2026, 12, 23, 15, 4, 5, 678);

        PlayerPrefsX.SetLong(Key, long.MinValue + 3);
        PlayerPrefsX.SetDateTime("D", date);
        // Writes one half only, so the reads below have to fill the missing high half from the
        // default.
        host.Settings.SetInt("Half_lowBits", -1);

        Assert.Equal(long.MinValue + 3, PlayerPrefsX.GetLong(Key));
        Assert.Equal(date, PlayerPrefsX.GetDateTime("D", default));
        // The low half -1 must be widened as unsigned, giving 4294967295; sign extension would
        // turn the whole result into -1. With the default 5 << 32 the high half becomes 5.
        Assert.Equal(0xFFFF_FFFFL, PlayerPrefsX.GetLong("Half"));
        Assert.Equal((5L << 32) | 0xFFFF_FFFFL, PlayerPrefsX.GetLong("Half", 5L << 32));
    }

    [Fact]
    public void PlayerPrefsData_TypedReads_FollowTheStoredKinds()
    {
        using var host = HeadlessHost.Create();
        var data = PlayerPrefsData.Instance;
        data.SetInt("two", 2);
        data.SetInt("one", 1);
        data.SetDouble("pi", 3.25);
        data.SetString("word", "abc");
        data.SetJsonNode("json", System.Text.Json.Nodes.JsonNode.Parse("{\"a\":[1,2]}"));

        // A stored 2 reads as false although the default is true: the default serves only for an
        // absent key, and 1 is the value that reads as true here.
        Assert.False(data.GetBool("two", true));
        Assert.True(data.GetBool("one", false));
        Assert.True(data.GetBool("absent", true));
        Assert.Equal(3.25, data.GetDouble("pi", 0));
        // Text that is no number gives the caller's default and does not throw.
        Assert.Equal(-1.5, data.GetDouble("word", -1.5));
        Assert.Equal("abc", data.GetString("word", null));
        Assert.Null(data.GetString("absent", null));
        Assert.Equal(2, (int)data.GetJsonNode("json", null)!["a"]![1]!);
        // The default is JSON text and is parsed too, both for an absent key and, on the next
        // line, for stored text that is not valid JSON.
        Assert.Equal(7, (int)data.GetJsonNode("absent", "7")!);
        Assert.Equal("[]", data.GetJsonNode("word", "[]")!.ToJsonString());
    }

    [Fact]
    public void KVData_GetNewFromCSV_TakesFirstAndThirdFieldsOfLongEnoughLines()
    {
        // The key is field one and the value field three, but a line needs at least four fields.
        // "short,a,b" has three and is dropped, as are the blank lines, while a fifth field is
        // ignored.
        var data = KVData.GetNewFromCSV("title,x,Hello,y\nshort,a,b\r\ncount,_,42,z,extra\r\n\n");

        Assert.Equal("Hello", data.GetString("title", null));
        Assert.False(data.HasKey("short"));
        Assert.Equal(42, data.GetInt("count", 0));
    }

    [Fact]
    public void KVData_GetNewFromCSV_RepeatedKey_FailsWithItsLine()
    {
        var error = Assert.Throws<FormatException>(() => KVData.GetNewFromCSV("a,_,1,_\na,_,2,_"));

        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12abc", 5)]
    [InlineData("", 5)]
    [InlineData("-12", -12)]
    public void KVData_GetInt_ParsesOnlyWholeNumbers(string stored, int expected)
    {
        var data = new KVData();
        data.SetString("n", stored);

        Assert.Equal(expected, data.GetInt("n", 5));
    }

    [Fact]
    public void KVData_Setters_ReplaceAndReadBack()
    {
        var data = new KVData();
        data.SetBool("b", true);
        data.SetLong("l", 1L << 40);
        data.SetFloat("f", 0.5f);
        data.SetString("s", null);

        Assert.True(data.GetBool("b", false));
        Assert.Equal("True", data.GetString("b", null));
        data.SetString("b", "fAlSe");
        Assert.False(data.GetBool("b", true));
        Assert.Equal(1L << 40, data.GetLong("l", 0));
        Assert.Equal(0.5f, data.GetFloat("f", 0));
        Assert.True(data.HasKey("s"));
        // A stored null counts as present, so the caller's default is not used.
        Assert.Null(data.GetString("s", "default"));
        data.Clear();
        Assert.False(data.HasKey("b"));
    }
}
