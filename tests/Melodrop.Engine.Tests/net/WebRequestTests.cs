/*
 * Covers the ordinary life of a web request against a loopback server: status, form posts, HEAD,
 * bad addresses, pictures, certificates and waiting inside a routine. FinishAsync sends, awaits
 * the transfer and steps the host once, and it asserts that the result stays hidden until that
 * step. Tests that need the clock or a routine between sending and finishing do these steps by
 * hand. Host and server belong to one test instance and are disposed with it.
 */
using System.Collections;
using System.Security.Cryptography.X509Certificates;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Net;
using Melodrop.Testing.Net;

namespace Melodrop.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly LoopbackHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>Waits for the transfer, then steps the frame in which the main thread sees the result.</summary>
    private async Task<WebRequest> FinishAsync(WebRequest request)
    {
        request.Send();
        await request.Transfer;
        // The transfer has ended on its worker, yet IsDone must still be false. Game code may rely
        // on a request changing state only at a frame step, and this line guards that.
        Assert.False(request.IsDone);
        _host.Step();
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// An error status fills Error with the status line but still keeps the body, so callers can
    /// read what the server said. The accented letter makes the comparison fail if the body is
    /// decoded with the wrong character set.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    public async Task Get_StatusFromServer_SetsStatusErrorAndBody(int status, string error)
    {
        _server.Reply("/data.json", status, "{\"ok\":\"é\"}");

        var request = await FinishAsync(WebRequest.Get(_server.BaseUrl + "/data.json"));

        Assert.Equal((status, error, "{\"ok\":\"é\"}"), (request.StatusCode, request.Error, request.Text));
    }

    /// <summary>
    /// Fields go out in the order they were added. Spaces become + and the &amp; inside a value
    /// becomes %26, so it cannot be taken for the &amp; that separates device from os.
    /// </summary>
    [Fact]
    public async Task Post_Form_SendsFieldsUrlEncoded()
    {
        _server.Reply("/preconfig", 200, "{}");
        var form = new WebForm().AddField("device", "Fire TV & co").AddField("os", "Linux");

        var request = await FinishAsync(WebRequest.Post(_server.BaseUrl + "/preconfig", form));

        Assert.Equal("", request.Error);
        var sent = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "application/x-www-form-urlencoded", "device=Fire+TV+%26+co&os=Linux"), (sent.Method, sent.ContentType, sent.Body));
    }

    [Fact]
    public async Task Head_ServerThatNeverAnswers_TimesOut()
    {
        _server.Hold("/probe");
        var request = WebRequest.Head(_server.BaseUrl + "/probe", timeoutSeconds: 1).Send();
        // Waiting for the server to see the request makes sure that the time-out hits an
        // unanswered request, not one that is yet to be sent.
        Assert.True(SpinWait.SpinUntil(() => !_server.Requests.IsEmpty, TimeSpan.FromSeconds(10)), "the server saw no request");

        // One engine second reaches the limit set above. The transfer then ends without a reply,
        // which is why the status code stays 0.
        _host.Advance(1);
        await request.Transfer;
        _host.Step();

        Assert.Equal(("Request timeout", 0), (request.Error, request.StatusCode));
        Assert.Equal("HEAD", Assert.Single(_server.Requests).Method);
    }

    [Fact]
    public async Task Get_ConnectionRefused_ReportsError()
    {
        using var refused = new RefusedPort();
        var request = await FinishAsync(WebRequest.Get(refused.BaseUrl + "/"));

        // Only the word is matched, without regard to case, so the rest of the message may differ
        // between systems.
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, request.StatusCode);
    }

    /// <summary>
    /// A bad address does not throw from Send. It takes the same path as a network failure, through
    /// the transfer and the frame step, so callers need only one place to handle errors.
    /// </summary>
    [Theory]
    [InlineData("not a url", "Invalid URL: not a url")]
    [InlineData("ftp://127.0.0.1/x", "Unsupported URL scheme 'ftp': ftp://127.0.0.1/x")]
    public async Task Get_BadUrl_ReportsErrorWithoutThrowing(string url, string error)
    {
        var request = await FinishAsync(WebRequest.Get(url));

        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task GetTexture_PngAndGif_DecodeToRgbaPixels()
    {
        // Six pixels of four bytes each, for a picture 3 wide and 2 high. Colours and alpha values
        // differ from pixel to pixel, so swapped channels, flipped rows or colours multiplied by
        // alpha would break the comparison.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 40, 1, 2, 3, 4, 5, 6, 7, 8 };
        _server.Reply("/promos/poster.png", 200, TestImages.Png(3, 2, pixels), "image/png");
        _server.Reply("/dot.gif", 200, TestImages.WhitePixelGif, "image/gif");

        var png = await FinishAsync(WebRequest.GetTexture(_server.BaseUrl + "/promos/poster.png"));
        var gif = await FinishAsync(WebRequest.GetTexture(_server.BaseUrl + "/dot.gif"));

        // The texture takes its name from the last part of the URL without the extension, so
        // poster.png becomes poster.
        Assert.Equal(("", 3, 2, "poster"), (png.Error, png.Texture!.Width, png.Texture.Height, png.Texture.Name));
        Assert.Equal(pixels, png.Texture.Pixels);
        Assert.Equal((1, 1), (gif.Texture!.Width, gif.Texture.Height));
        Assert.Equal([255, 255, 255, 255], gif.Texture.Pixels);
    }

    [Fact]
    public async Task GetTexture_FileUrl_LoadsCachedPictureAndReportsMissingFile()
    {
        var folder = Path.Combine(_host.Engine.App.PersistentDataPath, "promos");
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, "a.png"), TestImages.Png(1, 1, [9, 8, 7, 6]));

        var found = WebRequest.GetTexture("file://" + folder + "/a.png");
        var missing = WebRequest.GetTexture("file://" + folder + "/b.png");
        // Textures follow the same rule as other requests: a file URL is read only if the request
        // allows it, and this has to be set before sending.
        found.AllowLocalFile = missing.AllowLocalFile = true;
        await FinishAsync(found);
        await FinishAsync(missing);
        // No reply is registered for this path, so the server answers 404 and the request reports
        // that status instead of a decoding error.
        var notImage = await FinishAsync(WebRequest.GetTexture(_server.BaseUrl + "/missing"));

        Assert.Equal([9, 8, 7, 6], found.Texture!.Pixels);
        Assert.StartsWith("Cannot read file ", missing.Error, StringComparison.Ordinal);
        Assert.Null(missing.Texture);
        Assert.Equal("HTTP/1.1 404 Not Found", notImage.Error);
    }

    /// <summary>
    /// Both requests go to the same server with the same certificate, so the handler alone decides
    /// the outcome. The rejected one must hold no text, because the connection ends before a body
    /// is read.
    /// </summary>
    [Fact]
    public async Task Get_SelfSignedHttps_IsRejectedByDefaultCheck_AndAcceptedByPinnedCheck()
    {
        using var certificate = SelfSignedCertificate.ForLoopback();
        using var https = new HostileHttpServer(certificate);
        https.Reply("/", "secret");

        var rejected = await FinishAsync(WebRequest.Get(https.BaseUrl + "/"));
        var pinned = await FinishAsync(new WebRequestPinned(certificate).Attach(WebRequest.Get(https.BaseUrl + "/")));

        Assert.StartsWith("Unable to complete SSL connection", rejected.Error, StringComparison.Ordinal);
        Assert.Equal("", rejected.Text);
        Assert.Equal(("", "secret"), (pinned.Error, pinned.Text));
    }

    [Fact]
    public async Task Routine_YieldingRequest_ResumesInFrameResultArrives()
    {
        _server.Reply("/version.txt", 200, "7");
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        var request = WebRequest.Get(_server.BaseUrl + "/version.txt");

        waiter.StartRoutine(waiter.WaitAsync(request));
        // Relies on StartRoutine running the routine up to its first yield at once, so that the
        // request has been sent by the time its transfer is awaited. Seen stays null until the
        // step, which both publishes the result and resumes the routine in the same frame.
        await request.Transfer;
        Assert.Null(waiter.Seen);
        _host.Step();

        Assert.Equal("7", waiter.Seen);
    }

    private sealed class Waiter : Component
    {
        public string? Seen { get; private set; }

        public IEnumerator WaitAsync(WebRequest request)
        {
            request.Send();
            yield return request;
            Seen = request.Text;
        }
    }

    /// <summary>Trusts one exact certificate, as an app that pins its server would.</summary>
    private sealed class WebRequestPinned(X509Certificate2 pinned) : CertificateHandler
    {
        public WebRequest Attach(WebRequest request)
        {
            request.CertificateHandler = this;
            return request;
        }

        /// <summary>
        /// Compares the whole encoded certificate byte for byte, so another certificate issued for
        /// the same host name is refused too.
        /// </summary>
        public override bool ValidateCertificate(ServerCertificate certificate) =>
            certificate.RawData.AsSpan().SequenceEqual(pinned.RawData);
    }
}
