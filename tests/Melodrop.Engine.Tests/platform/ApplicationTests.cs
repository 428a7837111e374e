/*
 * Checks the static platform calls for opening links, random numbers and facts about the app and
 * device. These statics answer from the headless host that was created last in the test, so each
 * test creates its own host first and disposes it at the end.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;

namespace Melodrop.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    /// <summary>
    /// Only absolute http and https addresses reach the opener. A refused one, null and empty
    /// included, returns false and leaves one error in the log instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.pombogames.melodrop", true)]
    [InlineData("http://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_OpensOnlyAbsoluteWebAddresses(string? url, bool opened)
    {
        using var host = HeadlessHost.Create();

        Assert.Equal(opened, Application.OpenUrl(url));

        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
        Assert.Equal(opened ? 0 : 1, host.Log.Entries.Count(e => e.Kind == Logging.LogKind.Error && e.Text.StartsWith("Refusing to open")));
    }

    [Fact]
    public void OpenUrl_NoProgramToOpenLinks_SaysSoOnceAndReportsNothingOpened()
    {
        using var host = HeadlessHost.Create(configure: o => o with { UrlOpener = new SystemUrlOpener("melodrop-no-such-link-opener") });

        var first = Application.OpenUrl("https://example.org/a");
        var second = Application.OpenUrl("https://example.org/b");

        Assert.False(first);
        Assert.False(second);
        // Single looks at the whole log, so the second failed call must have added nothing.
        var line = Assert.Single(host.Log.Entries);
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.Contains("melodrop-no-such-link-opener", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Rand_SameSeed_SameSequence_AndRangeIsHalfOpen()
    {
        // Each draw gets a new host, so the sequence starts again from the seed.
        int[] Draw(int seed)
        {
            using var host = HeadlessHost.Create(seed);
            return Enumerable.Range(0, 1000).Select(_ => Rand.Range(1, 100)).ToArray();
        }

        var first = Draw(7);

        Assert.Equal(first, Draw(7));
        // A thousand draws over 99 possible values reach both ends, 1 and 99, while 100 never
        // appears. The seed is fixed, so this outcome does not vary between runs.
        Assert.Equal(1, first.Min());
        Assert.Equal(99, first.Max());
    }

    [Fact]
    public void Facts_ComeFromTheHost()
    {
        // The model is replaced in the host's options, so the value cannot come from the machine
        // that runs the test.
        using var host = HeadlessHost.Create(configure: o => o with { Device = o.Device with { Model = "AFTMM" } });

        Assert.Equal("com.pombogames.melodrop", Application.Identifier);
        Assert.Equal("AFTMM", Device.Model);
        Assert.True(Directory.Exists(Application.PersistentDataPath));
    }
}
