/*
 * Checks that an RC_Variable returns the caller's default until a fetch brings a usable value, and
 * that value afterwards. Each fetching test serves JSON through RemoteConfigFixture, takes
 * variables by key with Get, and runs StartAndFetch, then Serve and FetchAgain where a second
 * document matters. A variable taken before the fetch is filled by it; one taken later is filled
 * inside Get.
 */
using System.Text.Json.Nodes;
using Zorvan.Core.Modules;
using Zorvan.RemoteConfiguration;

namespace Zorvan.Sdk.Tests.RemoteConfig;

public sealed class RC_VariableTests
{
    /// <summary>
    /// rc_big is above the int maximum of 2147483647, so it only survives if it is read as a long.
    /// 0.25 and 0.5 are exact in binary, which lets the tests compare them without a tolerance.
    /// </summary>
    private const string Document = """
        {"rc_flag": true, "rc_count": 45, "rc_big": 5000000000, "rc_ratio": 0.25, "rc_share": 0.5,
         "rc_host": "https://promo.example", "rc_node": {"a": [1, 2]}, "rc_mixed": 7}
        """;

    [Fact]
    public void Value_EveryType_DefaultUntilFetchedThenTheFetchedValue()
    {
        using var fixture = RemoteConfigFixture.Create(Document);
        var flag = RC_Variable<bool>.Get("rc_flag");
        var count = RC_Variable<int>.Get("rc_count");
        var big = RC_Variable<long>.Get("rc_big");
        var ratio = RC_Variable<float>.Get("rc_ratio");
        var share = RC_Variable<double>.Get("rc_share");
        var host = RC_Variable<string>.Get("rc_host");
        var node = RC_Variable<JsonNode>.Get("rc_node");
        var fallback = JsonNode.Parse("[]")!;
        Assert.Equal((false, 1, 2L, 3f, 4d, "d", fallback), (flag.Value(false), count.Value(1), big.Value(2), ratio.Value(3), share.Value(4), host.Value("d"), node.Value(fallback)));

        fixture.StartAndFetch();

        Assert.Equal((true, 45, 5000000000L, 0.25f, 0.5d, "https://promo.example"), (flag.Value(false), count.Value(1), big.Value(2), ratio.Value(3), share.Value(4), host.Value("d")));
        // Compared as text because JsonNode equality is by reference, and the fetched node is a
        // different object from any the test could build.
        Assert.Equal("{\"a\":[1,2]}", node.Value(fallback).ToJsonString());
        Assert.True(fixture.Host.Log.Contains("Refreshed RC : rc_flag = True"));
        Assert.True(fixture.Host.Log.Contains("Refreshed RC : rc_count = 45"));
        Assert.True(RemoteConfig_Core.IsInitialized);
    }

    [Fact]
    public void Refresh_ValueOfAnotherType_KeepsTheCurrentValueAndLogsOneLine()
    {
        using var fixture = RemoteConfigFixture.Create("""{"rc_count": 45, "rc_flag": true, "rc_ratio": 0.5, "rc_host": "https://promo.example"}""");
        var count = RC_Variable<int>.Get("rc_count");
        var flag = RC_Variable<bool>.Get("rc_flag");
        var ratio = RC_Variable<float>.Get("rc_ratio");
        var host = RC_Variable<string>.Get("rc_host");
        // Missing from the first document, so this variable has no fetched value to keep when the
        // unusable 1.5 arrives: it must stay unrefreshed and return the default, 30.
        var never = RC_Variable<long>.Get("rc_never");
        fixture.StartAndFetch();
        // Each value is unusable for its variable's type; 1.5, for example, is a number but not a
        // whole one, so the long refuses it.
        fixture.Serve("""{"rc_count": "soon", "rc_flag": "maybe", "rc_ratio": [1], "rc_host": {"a": 1}, "rc_never": 1.5}""");

        fixture.FetchAgain();

        Assert.Equal((45, true, 0.5f, "https://promo.example"), (count.Value(1), flag.Value(false), ratio.Value(2), host.Value("d")));
        Assert.Equal((false, 30L), (never.IsRefreshed, never.Value(30)));
        // Cuts the fixed start and end off each error by length, leaving the key and the .NET type
        // name. Sorting makes the check independent of the order in which the variables refresh.
        Assert.Equal(
            ["rc_count: the remote value is not a Int32", "rc_flag: the remote value is not a Boolean", "rc_host: the remote value is not a String", "rc_never: the remote value is not a Int64", "rc_ratio: the remote value is not a Single"],
            fixture.Host.Log.Entries.Where(e => e.Kind == Melodrop.Engine.Logging.LogKind.Error).Select(e => e.Text["RC_Variable >> ".Length..^"; the variable keeps its value".Length]).Order(StringComparer.Ordinal));
        // The single line comes from the first fetch; a refused value must not be logged as a
        // refresh.
        Assert.Equal(1, fixture.Host.Log.Count("Refreshed RC : rc_count = 45"));
    }

    [Fact]
    public void Get_SameKeyAndType_SameVariable_SameKeyTwoTypes_Independent()
    {
        using var fixture = RemoteConfigFixture.Create(Document);
        fixture.StartAndFetch();

        // The same JSON number 7 is read once as an int and once as the text "7". Variables are
        // held per type, so neither Get creates an entry in the bool table.
        var number = RC_Variable<int>.Get("rc_mixed");
        var text = RC_Variable<string>.Get("rc_mixed");

        Assert.Same(number, RC_Variable<int>.Get("rc_mixed"));
        Assert.Same(number, RC_Variable<int>.Variables["rc_mixed"]);
        Assert.Equal((7, "7"), (number.Value(0), text.Value("none")));
        Assert.False(RC_Variable<bool>.Variables.ContainsKey("rc_mixed"));
    }

    [Fact]
    public void Get_UnsupportedType_FailsClearly()
    {
        // Get itself throws, before any host or fetch exists, so a wrong type shows up where the
        // variable is declared.
        var error = Assert.Throws<NotSupportedException>(() => RC_Variable<DateTime>.Get("rc_when"));

        Assert.Contains("bool, int, long, float, double, string or JsonNode", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Get_AfterFirstFetch_RefreshedDuringGet()
    {
        using var fixture = RemoteConfigFixture.Create(Document);
        fixture.StartAndFetch();

        // No step or fetch follows, so the value 45 can only have been read during Get.
        var late = RC_Variable<int>.Get("rc_count");

        Assert.True(late.IsRefreshed);
        Assert.Equal(45, late.Value(1));
    }

    [Fact]
    public void Refresh_KeyMissing_StaysDefaultAndLogsNothingForIt()
    {
        using var fixture = RemoteConfigFixture.Create(Document);
        var missing = RC_Variable<bool>.Get("rc_absent");

        fixture.StartAndFetch();

        Assert.False(missing.IsRefreshed);
        // Passing true shows that the caller's default comes back, not the false that an unset
        // bool would hold.
        Assert.True(missing.Value(true));
        Assert.DoesNotContain(fixture.Host.Log.Lines, l => l.StartsWith("Refreshed RC : rc_absent", StringComparison.Ordinal));
    }

    [Fact]
    public void Refresh_SecondFetch_OverwritesPresentKeysLogsThemAgainKeepsMissingOnes()
    {
        using var fixture = RemoteConfigFixture.Create(Document);
        var flag = RC_Variable<bool>.Get("rc_flag");
        var count = RC_Variable<int>.Get("rc_count");
        fixture.StartAndFetch();
        // Leaves out rc_count, which must therefore keep 45 from the first document instead of
        // returning to its default.
        fixture.Serve("""{"rc_flag": false}""");

        fixture.FetchAgain();

        Assert.Equal((false, 45), (flag.Value(true), count.Value(1)));
        Assert.Equal(1, fixture.Host.Log.Count("Refreshed RC : rc_flag = True"));
        Assert.Equal(1, fixture.Host.Log.Count("Refreshed RC : rc_flag = False"));
        // One notification for each of the two fetches.
        Assert.Equal(2, fixture.Host.Log.Count("RemoteConfig >> OnConfigUpdated"));
    }
}
