/*
 * Checks the JSON, GET and POST helpers against a loopback HTTP server, so real requests are sent
 * without leaving the machine. A test registers its replies first, then makes the call, then
 * inspects the result, the recorded requests or the host's log. The async calls are awaited
 * directly, while GET and POST return request objects that finish only as the host steps frames.
 * xUnit builds a new instance of the class for each test, so the server and its request list start
 * empty.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;
using Melodrop.Testing.Net;
using Zorvan.Core.DataManagement;

namespace Zorvan.Sdk.Tests.Data;

public sealed class NetworkTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task GETAsync_NoToken_SendsNoAuthorizationAndMapsKeysWithoutRegardToCase(string? token)
    {
        using var host = HeadlessHost.Create();
        // The keys differ in case from the model, "unknown" has no counterpart, and the store
        // section is left out. The checks below expect the first to map, the second to be ignored
        // and storeInfo to be non-null all the same.
        _server.Reply("/config", 200, "{\"PACKAGEID\":\"x\",\"unknown\":1,\"Ads\":{\"ADMOB\":{\"appid\":\"a-1\"}}}");

        var config = await Network.GETAsync(_server.BaseUrl + "/config", token, ZorvanConfigJson.Default.ZorvanConfig);

        Assert.Equal("x", config.packageId);
        Assert.Equal("a-1", config.ads.adMob.AppId);
        Assert.NotNull(config.storeInfo.appleAppStore);
        // A null token and an empty one are treated alike: no header is sent, not a "Bearer" with
        // nothing behind it.
        Assert.Null(Assert.Single(_server.Requests).Authorization);
    }

    [Fact]
    public async Task GETAsync_CallersOwnType_MapsByReflectionWithoutRegardToCase()
    {
        using var host = HeadlessHost.Create();
        _server.Reply("/own", 200, "{\"NAME\":\"drop\",\"count\":3}");

        // Without the JSON metadata argument the type is mapped by reflection, which lets callers
        // use types of their own that the generated context does not know.
        var own = await Network.GETAsync<CallersDocument>(_server.BaseUrl + "/own", null);

        Assert.Equal(new CallersDocument { Name = "drop", Count = 3 }, own);
    }

    [Fact]
    public async Task GETAsync_Token_SendsBearerHeader()
    {
        using var host = HeadlessHost.Create();
        _server.Reply("/config", 200, "{}");

        await Network.GETAsync(_server.BaseUrl + "/config", "abc", ZorvanConfigJson.Default.ZorvanConfig);

        Assert.Equal("Bearer abc", Assert.Single(_server.Requests).Authorization);
    }

    [Fact]
    public async Task GETAsync_Unauthorized_LogsTheStatusDescriptionThenFails()
    {
        using var host = HeadlessHost.Create();
        _server.Reply("/config", 401, "{}", reason: "Token Rejected");

        await Assert.ThrowsAsync<HttpRequestException>(() => Network.GETAsync(_server.BaseUrl + "/config", "bad", ZorvanConfigJson.Default.ZorvanConfig));

        // The logged text is the reason phrase of the reply, not the number 401, and it is the
        // only entry although the call also throws.
        Assert.Equal([(LogKind.Error, "Token Rejected")], host.Log.Entries.Select(e => (e.Kind, e.Text)));
    }

    [Fact]
    public async Task GETAsync_ReplyAboveTheCap_FailsAndRedirectsStopAfterFive()
    {
        using var host = HeadlessHost.Create();
        // One byte above the limit is enough to fail, and the status of 200 does not help.
        _server.Reply("/config", 200, new byte[WebRequest.DefaultMaxResponseBytes + 1], "application/json");
        // Builds six redirects, /hop0 to /hop5. Following five of them ends at /hop5, whose own
        // redirect to /hop6 must not be followed.
        for (var hop = 0; hop < 6; hop++)
        {
            _server.Redirect("/hop" + hop, "/hop" + (hop + 1));
        }

        // The target would answer properly, so the failure below can come only from the redirect
        // limit.
        _server.Reply("/hop6", 200, "{}");

        await Assert.ThrowsAsync<HttpRequestException>(() => Network.GETAsync(_server.BaseUrl + "/config", null, ZorvanConfigJson.Default.ZorvanConfig));
        await Assert.ThrowsAsync<HttpRequestException>(() => Network.GETAsync(_server.BaseUrl + "/hop0", null, ZorvanConfigJson.Default.ZorvanConfig));
        Assert.DoesNotContain(_server.Requests, r => r.Path == "/hop6");
    }

    [Fact]
    public async Task GETAsync_BodyNotJson_FailsWithoutLogging()
    {
        using var host = HeadlessHost.Create();
        _server.Reply("/config", 200, "<html>");

        // ThrowsAny also accepts types derived from JsonException, so the test does not depend on
        // which one the parser raises.
        await Assert.ThrowsAnyAsync<System.Text.Json.JsonException>(() => Network.GETAsync(_server.BaseUrl + "/config", null, ZorvanConfigJson.Default.ZorvanConfig));

        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void GETAndPOST_SendAtOnce_ResultsArriveOnTheMainThread()
    {
        using var host = HeadlessHost.Create();
        _server.Reply("/get", 200, "got");
        _server.Reply("/post", 200, "posted");

        using var get = Network.GET(_server.BaseUrl + "/get");
        using var post = Network.POST(_server.BaseUrl + "/post", new WebForm().AddField("a", "1"));
        // Both requests are already under way. Stepping lets their results be delivered, and Error
        // and Text are read only after both are done.
        host.StepUntil(() => get.IsDone && post.IsDone);

        // GET attaches its own certificate handler and POST attaches none; the two calls are not
        // set up alike.
        Assert.IsType<CertificateHandlerImpl>(get.CertificateHandler);
        Assert.Null(post.CertificateHandler);
        // Success is an empty Error string, not null, so callers must not test for null to detect
        // it.
        Assert.Equal(("", "got"), (get.Error, get.Text));
        Assert.Equal(("", "posted"), (post.Error, post.Text));
    }

    [Fact]
    public void ValidateCertificate_PlatformFindsFault_Rejects()
    {
        var check = new CertificateHandlerImpl();

        // Each of the three policy errors is passed alone, so any single one must be enough to
        // reject. The certificate and chain are null, which the handler has to bear.
        Assert.False(check.ValidateCertificate(new ServerCertificate("example.org", null, null, System.Net.Security.SslPolicyErrors.RemoteCertificateNotAvailable)));
        Assert.False(check.ValidateCertificate(new ServerCertificate("example.org", null, null, System.Net.Security.SslPolicyErrors.RemoteCertificateNameMismatch)));
        Assert.False(check.ValidateCertificate(new ServerCertificate("example.org", null, null, System.Net.Security.SslPolicyErrors.RemoteCertificateChainErrors)));
    }

    /// <summary>
    /// Being a record gives it equality by value, which the comparison in the reflection test
    /// needs.
    /// </summary>
    private sealed record CallersDocument
    {
        public string? Name { get; set; }

        public int Count { get; set; }
    }
}
