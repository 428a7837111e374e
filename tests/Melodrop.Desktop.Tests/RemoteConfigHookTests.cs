/*
 * Checks how one text value may redirect where remote config is fetched from. A loopback http or
 * https address yields changed build settings; other text is reported to the given writer and the
 * settings come back untouched.
 */
using Melodrop.App;

namespace Melodrop.Desktop.Tests;

/// <summary>The published build's test hook: an address on this machine only, anything else reported and ignored.</summary>
public sealed class RemoteConfigHookTests
{
    /// <summary>
    /// Can be shared by the tests because an accepted address gives a new record through a copy,
    /// not a change to this one.
    /// </summary>
    private static readonly BuildSettings _build = new();

    [Theory]
    [InlineData("http://127.0.0.1:5080/remoteconfig", "http://127.0.0.1:5080/remoteconfig")]
    [InlineData("http://localhost:5080/remoteconfig/", "http://localhost:5080/remoteconfig")]
    [InlineData("https://[::1]:8443/rc", "https://[::1]:8443/rc")]
    public void Apply_AddressOnThisMachine_IsWhereRemoteConfigComesFrom(string value, string address)
    {
        using var errors = new StringWriter();

        var build = RemoteConfigHook.Apply(_build, value, errors);

        // Nothing but the address may differ, and a trailing slash is dropped: "/remoteconfig/"
        // becomes "/remoteconfig".
        Assert.Equal(_build with { RemoteConfigBaseAddress = address }, build);
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("https://remoteconfig.example.org")]
    [InlineData("http://10.0.0.1/remoteconfig")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/remoteconfig")]
    public void Apply_AnyOtherValue_IsReportedAndChangesNothing(string value)
    {
        using var errors = new StringWriter();

        // Same compares references, so even an equal copy would fail.
        Assert.Same(_build, RemoteConfigHook.Apply(_build, value, errors));
        Assert.Contains(RemoteConfigHook.Variable + " ignored: \"" + value + "\"", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Null stands for a variable that is not set.
    /// </summary>
    [Fact]
    public void Apply_NoVariable_LeavesTheBuild() => Assert.Same(_build, RemoteConfigHook.Apply(_build, null, TextWriter.Null));
}
