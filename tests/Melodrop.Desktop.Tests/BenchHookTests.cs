/*
 * Passes BenchHook.Apply a raw value, fixed options and writers owned by the test, so no case has
 * to set an environment variable. A usable number must come back in the options with the output
 * writer attached, and null or unusable text must give back the very same options object.
 */
using Melodrop.App;

namespace Melodrop.Desktop.Tests;

/// <summary>The benchmarks' hook of the executable: off without its variable, on with a number of seconds,
/// and any other value is reported and changes nothing.</summary>
public sealed class BenchHookTests
{
    /// <summary>
    /// Shared by all cases and compared by reference, so a returned copy with equal contents would
    /// fail the "unchanged" tests.
    /// </summary>
    private static readonly DesktopOptions _options = new() { AssetsFolder = "assets", FirstScene = "Splash" };

    [Theory]
    [InlineData("1", 1.0)]
    [InlineData("0.25", 0.25)]
    [InlineData("60", 60.0)]
    public void Apply_Seconds_WritesFrameLinesToTheOutputInstead(string value, double seconds)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var options = BenchHook.Apply(_options, value, output, errors);

        Assert.Equal(seconds, options.FrameReportSeconds);
        Assert.Same(output, options.MeasurementOutput);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void Apply_NoVariable_LeavesTheOptions()
    {
        using var errors = new StringWriter();

        Assert.Same(_options, BenchHook.Apply(_options, null, TextWriter.Null, errors));
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// 0 and 61 sit just outside accepted values, and "1,5" must not be read as 1.5 or 15.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fast")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("61")]
    [InlineData("NaN")]
    [InlineData("1,5")]
    public void Apply_UnusableValue_IsReportedAndIgnored(string value)
    {
        using var errors = new StringWriter();

        var options = BenchHook.Apply(_options, value, TextWriter.Null, errors);

        Assert.Same(_options, options);
        Assert.Contains(BenchHook.Variable + " ignored: \"" + value + "\"", errors.ToString(), StringComparison.Ordinal);
    }
}
