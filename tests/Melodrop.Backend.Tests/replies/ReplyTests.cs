using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Melodrop.Backend.Tests.Replies;

public sealed class ReplyTests : BackendFixture
{
    private const string Version = "/google/" + StandInPaths.PackageId + "/version.txt";

    [Fact]
    public async Task Status_AnswersTheCodeAndItsBody()
    {
        Backend.Route(StandInPaths.PreConfig).Reply(Reply.Status(503, "down for maintenance"));

        using var response = await PostFormAsync(StandInPaths.PreConfig);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Equal("down for maintenance", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Html_IsACaptivePortalPageWith200()
    {
        Backend.Route(StandInPaths.Media("drum-party-landscape.mp4")).Reply(Reply.Html());

        using var response = await GetAsync(StandInPaths.Media("drum-party-landscape.mp4"));

        // The path names a video, yet the status is a plain 200: only the content type and the
        // body give the page away.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.StartsWith("<!DOCTYPE html>", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Garbage_IsNeitherTextNorJson()
    {
        Backend.Route(StandInPaths.AdConfig).Reply(Reply.Garbage(100));

        using var response = await PostFormAsync(StandInPaths.AdConfig);
        var body = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(100, body.Length);
        // The strict decoder is needed, as the default one replaces invalid bytes instead of
        // throwing.
        Assert.Throws<DecoderFallbackException>(() => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body));
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
    }

    [Fact]
    public async Task Truncated_SendsTheStartOfTheOwnDocumentAsACompleteReply()
    {
        Backend.Route(StandInPaths.PreConfig).Reply(Reply.Truncated(12));

        using var response = await PostFormAsync(StandInPaths.PreConfig);

        // The announced length is the cut one, so the transfer itself succeeds and only the
        // document is broken, unlike with Disconnect.
        Assert.Equal(12, response.Content.Headers.ContentLength);
        Assert.Equal(Backend.Content.PreConfig[..12], await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Disconnect_DropsTheConnectionPartWayThroughTheAnnouncedLength()
    {
        Backend.Route(StandInPaths.PreConfig).Reply(Reply.Disconnect(12));

        // Sending and reading are both inside, because the broken connection may show up in either
        // step.
        var failure = await Record.ExceptionAsync(async () =>
        {
            using var response = await PostFormAsync(StandInPaths.PreConfig);
            await response.Content.ReadAsByteArrayAsync();
        });

        Assert.True(failure is HttpRequestException or IOException, "expected a transport failure, got " + failure);
    }

    [Theory]
    [InlineData(5 * 1024 * 1024, true)]
    [InlineData(5 * 1024 * 1024, false)]
    [InlineData(30 * 1024 * 1024, true)]
    public async Task OfSize_StreamsExactlyThatMany_WithOrWithoutALength(int length, bool declareLength)
    {
        var mp4 = "\0\0\0\u0018ftypisom"u8.ToArray();
        Backend.Route(StandInPaths.Media("colour-splash.png")).Reply(Reply.OfSize(length, "video/mp4", mp4, declareLength));

        // Returns once the headers are in. Otherwise the client would buffer the body first and
        // report the buffer's size as its length, even where none was sent.
        using var response = await Client.GetAsync(Backend.Url(StandInPaths.Media("colour-splash.png")), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var head = new byte[mp4.Length];
        await body.ReadExactlyAsync(head);
        // The 12 bytes already read count too: for 5 MiB, 12 + 5242868 = 5242880.
        var total = head.Length + await CountAsync(body);

        Assert.Equal(declareLength ? length : null, response.Content.Headers.ContentLength);
        Assert.Equal(mp4, head);
        Assert.Equal(length, total);
    }

    [Fact]
    public async Task JsonOfSize_IsOneValidObjectOfThatSize()
    {
        Backend.Route(StandInPaths.AdConfig).Reply(Reply.JsonOfSize(5 * 1024 * 1024));

        using var response = await PostFormAsync(StandInPaths.AdConfig);
        var body = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(5 * 1024 * 1024, body.Length);
        // Parse accepts a single value with nothing but white space after it, so the whole body
        // has to be one document.
        using var document = JsonDocument.Parse(body);
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
    }

    /// <summary>
    /// The fixture's client follows no redirect, so neither address is opened and the reply itself
    /// can be checked.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("http://example.invalid/portal")]
    public async Task Redirect_PointsAnywhere(string location)
    {
        Backend.Route(StandInPaths.AdConfig).Reply(Reply.Redirect(location));

        using var response = await PostFormAsync(StandInPaths.AdConfig);

        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        Assert.Equal(new Uri(location), response.Headers.Location);
    }

    [Fact]
    public async Task Changing_GivesANewTextEachTime_UntilReset()
    {
        // The function gets the number of the reply, counted from 1, so three requests give v1, v2
        // and v3.
        var route = Backend.Route(Version).Reply(Reply.Changing(n => "v" + n));

        var versions = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            versions.Add(await Client.GetStringAsync(Backend.Url(Version)));
        }

        route.Reset();

        Assert.Equal(["v1", "v2", "v3"], versions);
        Assert.Equal("3", await Client.GetStringAsync(Backend.Url(Version)));
    }

    [Fact]
    public async Task Times_LimitsTheReply_ThenTheOwnDocumentComesBack()
    {
        // The first two requests use up the reply, and the third gets the own document with 200.
        Backend.Route(Version).Reply(Reply.Status(500), times: 2);

        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var response = await GetAsync(Version);
            codes.Add(response.StatusCode);
        }

        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], codes);
    }

    [Fact]
    public async Task Replies_AreSetPerExactPath_AndForPathsWithoutARoute()
    {
        Backend.Route(Version).Reply(Reply.Text("7\n"));
        // The route is named by the decoded path, with one real backslash. The request below sends
        // it as %5C, since Uri would turn a bare backslash into a slash and resolve the two dots
        // away.
        Backend.Route("/media/..\\settings.json").Reply(Reply.Bytes([1, 2, 3], "video/mp4"));

        Assert.Equal("7\n", await Client.GetStringAsync(Backend.Url(Version)));
        Assert.Equal("3", await Client.GetStringAsync(Backend.Url(StandInPaths.PromotionVersion("amazon"))));
        Assert.Equal([1, 2, 3], await Client.GetByteArrayAsync(Backend.Url("/media/..%5Csettings.json")));
    }

    [Fact]
    public async Task After_DelaysTheOwnDocument()
    {
        Backend.Route(Version).Reply(Reply.Normal.After(TimeSpan.FromMilliseconds(300)));

        var clock = Stopwatch.StartNew();
        var body = await Client.GetStringAsync(Backend.Url(Version));

        Assert.Equal("3", body);
        // Only a lower bound, as a busy machine may take longer; the 10 ms below the set 300 allow
        // for timer and clock granularity.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(290), "answered after " + clock.Elapsed);
    }

    [Fact]
    public async Task Stall_OutlastsAClientsTimeout_IsRecorded_AndEndsWhenTheStandInStops()
    {
        // Far longer than the 10 seconds allowed for stopping below, so the test passes only if
        // stopping cuts the stall short.
        Backend.Route(StandInPaths.PreConfig).Reply(Reply.Stall(TimeSpan.FromSeconds(60)));

        // The client gives up once the stand-in holds its request, however long reaching it took.
        using var impatient = new CancellationTokenSource();
        var abandoned = Client.PostAsync(Backend.Url(StandInPaths.PreConfig), new FormUrlEncodedContent([]), impatient.Token);
        await Backend.WaitForRequestAsync(r => r.Path == StandInPaths.PreConfig && r.Number == 1);
        await impatient.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => abandoned);
        var pending = Client.PostAsync(Backend.Url(StandInPaths.PreConfig), new FormUrlEncodedContent([]));
        await Backend.WaitForRequestAsync(r => r.Path == StandInPaths.PreConfig && r.Number == 2);
        var clock = Stopwatch.StartNew();
        // The fixture disposes the backend again after the test, so a second call must do no harm.
        await Backend.DisposeAsync();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "stopping took " + clock.Elapsed);
        // The records stay readable after the stop, and the abandoned request still counts.
        Assert.Equal(2, Backend.Requests.Count);
        // The held client sees a failed connection; its own timeout would raise a cancellation
        // instead.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => pending);
    }

    /// <summary>
    /// Reads in pieces of 64 KiB, so a 30 MiB body is never in memory as a whole. A read may return
    /// less than the buffer holds; only 0 means the end.
    /// </summary>
    private static async Task<long> CountAsync(Stream body)
    {
        var buffer = new byte[64 * 1024];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer)) > 0)
        {
            total += read;
        }

        return total;
    }
}
