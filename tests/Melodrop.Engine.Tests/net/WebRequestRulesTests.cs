/*
 * Sends requests from a headless engine host to a loopback server that is scripted per test, and
 * checks the error text, the body and what the server saw. The usual path is to register replies
 * on the server, build a request, set its options through With and pass it to FinishAsync, which
 * waits for the worker's transfer and then steps one frame so that the result shows. Options have
 * to be set before sending, because a sent request refuses them. xUnit builds a new instance for
 * each test case, so the host and the server carry no state from one case to the next.
 */
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Net;

namespace Melodrop.Engine.Tests.Net;

/// <summary>Redirects, local files, reply-size caps and time-outs against servers that misbehave on purpose.</summary>
public sealed class WebRequestRulesTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly HostileHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>Sends the request (unless sent), waits for its transfer — longer than
    /// <paramref name="realSeconds"/> fails the test — and steps the frame that shows the result.</summary>
    private async Task<WebRequest> FinishAsync(WebRequest request, int realSeconds = 30)
    {
        // The time-out test sends its request itself, because it has to move the engine clock
        // while the reply hangs, and only then comes here.
        if (!request.IsSent)
        {
            request.Send();
        }

        // WaitAsync counts real seconds and throws TimeoutException, so a transfer that hangs
        // fails the test instead of blocking the run.
        await request.Transfer.WaitAsync(TimeSpan.FromSeconds(realSeconds));
        _host.Step();
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// The refused rows cover a local file, a scheme other than http, a host name that differs from
    /// the server's, and an address whose IPv6 bracket is not closed. The last row is relative, so
    /// it resolves against the server's own address and is followed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "Redirect refused, not http or https: file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/target", "Redirect refused, not http or https: ftp://127.0.0.1/target")]
    [InlineData("http://localhost:1/target", "Redirect refused, to another host: http://localhost:1/target")]
    [InlineData("http://[::1", "Redirect without a valid address from ")]
    [InlineData("/target", "")]
    public async Task Get_Redirect_FollowedOnlyToHttpOnTheSameHost_EveryOtherEndsWithAnError(string location, string error)
    {
        _server.Redirect("/start", 302, location);
        _server.Reply("/target", "arrived");

        var request = await FinishAsync(WebRequest.Get(_server.BaseUrl + "/start"));

        // A prefix is compared because the expected text for the invalid address stops before the
        // URL. For the followed row the prefix is empty and matches any text, so the body check
        // below carries that case.
        Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
        Assert.Equal(error.Length == 0 ? "arrived" : "", request.Text);
    }

    [Fact]
    public async Task Get_RedirectToAnotherHost_FollowedWhenTheCallerAllowsIt()
    {
        // The same port under the name localhost leads back to the same server but counts as
        // another host. That lets one server answer both hops, and the Host value of the last
        // request shows that the redirect's name was used.
        var port = new Uri(_server.BaseUrl).Port;
        _server.Redirect("/start", 307, "http://localhost:" + port + "/target");
        _server.Reply("/target", "arrived");

        var request = await FinishAsync(With(WebRequest.Get(_server.BaseUrl + "/start"), r => r.RedirectToOtherHosts = true));

        Assert.Equal(("", "arrived"), (request.Error, request.Text));
        Assert.Equal("localhost:" + port, _server.Requests.Last().Host);
    }

    /// <summary>
    /// With a chain of 5, hop0 to hop4 redirect and hop5 answers, which makes five redirects and
    /// six requests. With 6, hop5 redirects as well and that sixth redirect is refused, so hop6 is
    /// never asked for. Both rows therefore expect the same six paths on the server.
    /// </summary>
    [Theory]
    [InlineData(5, "")]
    [InlineData(6, "Redirect refused, more than 5 redirects: ")]
    public async Task Get_ChainOfRedirects_AtMostFiveAreFollowed(int chain, string error)
    {
        for (var i = 0; i < chain; i++)
        {
            _server.Redirect("/hop" + i, 301, "/hop" + (i + 1));
        }

        _server.Reply("/hop" + chain, "end");

        var request = await FinishAsync(WebRequest.Get(_server.BaseUrl + "/hop0"));

        Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "/hop" + i), _server.Requests.Select(r => r.Path));
    }

    /// <summary>
    /// A 303 answer turns the POST into a GET for the next hop. The server's request list proves
    /// both the order and the change of method.
    /// </summary>
    [Fact]
    public async Task Post_SeeOther_ContinuesAsGetWithoutTheForm()
    {
        _server.Redirect("/form", 303, "/done");
        _server.Reply("/done", "thanks");

        var request = await FinishAsync(WebRequest.Post(_server.BaseUrl + "/form", new WebForm().AddField("a", "1")));

        Assert.Equal(("", "thanks"), (request.Error, request.Text));
        Assert.Equal(["POST /form", "GET /done"], _server.Requests.Select(r => r.Method + " " + r.Path));
    }

    [Fact]
    public async Task Get_HttpsRedirectingToHttp_IsRefused()
    {
        using var certificate = SelfSignedCertificate.ForLoopback();
        using var https = new HostileHttpServer(certificate);
        _server.Reply("/target", "in the clear");
        https.Redirect("/start", 302, _server.BaseUrl + "/target");
        var request = WebRequest.Get(https.BaseUrl + "/start");
        // The certificate is self-signed, so without this handler the request would end at the TLS
        // check and never reach the redirect rule under test.
        request.CertificateHandler = new TrustEverything();

        await FinishAsync(request);

        Assert.Equal("Redirect refused, from https to http: " + _server.BaseUrl + "/target", request.Error);
        // An empty list shows that the plain server was not even contacted, so the refusal comes
        // before the next hop is sent.
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// A file URL and a bare path are both recognised as local, and each is refused with the
    /// address exactly as the caller wrote it. The third request differs from the first only in
    /// AllowLocalFile.
    /// </summary>
    [Fact]
    public async Task Get_LocalFile_ReadOnlyWhenTheCallerAsksForIt()
    {
        var file = Path.Combine(_host.Engine.App.PersistentDataPath, "local.txt");
        await File.WriteAllTextAsync(file, "local");
        var url = new Uri(file).AbsoluteUri;

        var byUrl = await FinishAsync(WebRequest.Get(url));
        var byPath = await FinishAsync(WebRequest.Get(file));
        var asked = await FinishAsync(With(WebRequest.Get(url), r => r.AllowLocalFile = true));

        Assert.Equal(("Local files are read only by requests that ask for them: " + url, 0), (byUrl.Error, byUrl.Bytes.Length));
        Assert.Equal(("Local files are read only by requests that ask for them: " + file, 0), (byPath.Error, byPath.Bytes.Length));
        Assert.Equal(("", "local"), (asked.Error, asked.Text));
    }

    /// <summary>
    /// The first reply is too large by its announced length, 50 MiB against a cap of 1 MiB, and the
    /// endless one can only be caught by counting what arrives. The cap is inclusive: 1024 bytes
    /// pass a cap of 1024 and fail one of 1023, and the failed request then holds no bytes instead
    /// of a truncated body.
    /// </summary>
    [Fact]
    public async Task Get_BodyAboveTheCap_EndsWithTheCapAsError_AnnouncedOrCounted()
    {
        _server.AnnounceLength("/announced", 50L * 1024 * 1024);
        _server.EndlessBody("/endless");
        _server.Reply("/exact", new string('x', 1024));

        var announced = await FinishAsync(With(WebRequest.Get(_server.BaseUrl + "/announced"), r => r.MaxResponseBytes = 1024 * 1024));
        var endless = await FinishAsync(With(WebRequest.Get(_server.BaseUrl + "/endless"), r => r.MaxResponseBytes = 1024 * 1024));
        var exact = await FinishAsync(With(WebRequest.Get(_server.BaseUrl + "/exact"), r => r.MaxResponseBytes = 1024));
        var over = await FinishAsync(With(WebRequest.Get(_server.BaseUrl + "/exact"), r => r.MaxResponseBytes = 1023));

        Assert.Equal("Reply larger than 1048576 bytes: " + _server.BaseUrl + "/announced", announced.Error);
        Assert.Equal("Reply larger than 1048576 bytes: " + _server.BaseUrl + "/endless", endless.Error);
        Assert.Equal(("", 1024), (exact.Error, exact.Bytes.Length));
        Assert.Equal(("Reply larger than 1023 bytes: " + _server.BaseUrl + "/exact", 0), (over.Error, over.Bytes.Length));
    }

    [Theory]
    [InlineData("/stalled-body", 15)]
    [InlineData("/stalled-body", 0)]
    [InlineData("/body-never-sent", 15)]
    public async Task Get_ReplyThatNeverEnds_TimesOutOnTheEngineClock(string path, int timeoutSeconds)
    {
        _server.StallBody("/stalled-body");
        _server.AnnounceLength("/body-never-sent", 10);
        // A time-out of 0 means the default limit, not an endless wait, so that row has to advance
        // the clock by the default.
        var limit = timeoutSeconds > 0 ? timeoutSeconds : WebRequest.DefaultTimeoutSeconds;
        var request = WebRequest.Get(_server.BaseUrl + path);
        request.TimeoutSeconds = timeoutSeconds;
        request.Send();
        // The clock may move only once the server is holding the reply. Otherwise the time-out
        // could strike while still connecting, and the stalled body would go untested.
        Assert.True(SpinWait.SpinUntil(() => _server.Holding == 1, TimeSpan.FromSeconds(10)), "the server never got to holding the reply");

        // With a limit of 15 the request must still be running at 14.9 engine seconds and end when
        // the next 0.1 makes it 15. Little real time passes, so a limit measured on the wall clock
        // would not show up here in time.
        _host.Advance(limit - 0.1);
        Assert.False(request.IsDone);
        Assert.False(_host.Engine.WorkersInFlight.IsCompleted);
        _host.Advance(0.1);
        await FinishAsync(request, realSeconds: 10);

        Assert.Equal(("Request timeout", 0), (request.Error, request.Bytes.Length));
    }

    [Fact]
    public void Options_AfterSend_AreRefused()
    {
        _server.Reply("/x", "x");
        var request = WebRequest.Get(_server.BaseUrl + "/x").Send();

        Assert.Throws<InvalidOperationException>(() => request.MaxResponseBytes = 1);
        Assert.Throws<InvalidOperationException>(() => request.AllowLocalFile = true);
        // The redirect limit is checked against its range when it is set, even on an unsent
        // request: 6 is above the five hops that the chain test allows.
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get("http://127.0.0.1/").RedirectLimit = 6);
    }

    [Theory]
    [InlineData("https://promo.example/a.png", true)]
    [InlineData("HTTPS://promo.example", true)]
    [InlineData("http://127.0.0.1:5000/a", true)]
    [InlineData("http://127.8.9.10/a", true)]
    [InlineData("http://localhost/a", true)]
    [InlineData("http://[::1]:80/a", true)]
    [InlineData("http://promo.example/a", false)]
    [InlineData("http://localhost.evil.example/a", false)]
    [InlineData("http://10.0.0.1/a", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://promo.example/a", false)]
    [InlineData("//promo.example/a", false)]
    [InlineData("promos/a.png", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsHttpsOrLoopbackHttp_AddressFromAServer(string? address, bool accepted)
    {
        Assert.Equal(accepted, WebAddress.IsHttpsOrLoopbackHttp(address));
    }

    /// <summary>
    /// Hands back the same request, so an option can be set between creation and sending within one
    /// expression.
    /// </summary>
    private static WebRequest With(WebRequest request, Action<WebRequest> set)
    {
        set(request);
        return request;
    }

    private sealed class TrustEverything : CertificateHandler
    {
        public override bool ValidateCertificate(ServerCertificate certificate) => true;
    }
}
