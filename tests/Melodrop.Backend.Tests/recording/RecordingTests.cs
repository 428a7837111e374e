using System.Net.Http.Headers;

namespace Melodrop.Backend.Tests.Recording;

public sealed class RecordingTests : BackendFixture
{
    [Fact]
    public async Task FormFields_AreRecordedInOrder_WithRepeatsAndEncodedCharacters()
    {
        (string, string)[] fields =
        [
            ("package_name", StandInPaths.PackageId), ("screen_dpi", "96,5"), ("installed_apps", "a;b;c"),
            ("device_name", "Zoë's PC & more"), ("user_id", ""), ("package_name", "again"), ("timezone", "Europe/Berlin"),
        ];

        using var _ = await PostFormAsync(StandInPaths.PreConfig, fields);

        var request = Assert.Single(Backend.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(StandInPaths.PreConfig, request.Path);
        // Compared as a sequence, so the order, the empty user_id and both package_name entries
        // all count.
        Assert.Equal(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)), request.Form);
        // For a repeated field the first value wins, not "again".
        Assert.Equal(StandInPaths.PackageId, request.Field("package_name"));
        Assert.Equal("application/x-www-form-urlencoded", request.Header("content-type"));
        // The length is that of the encoded body: "ë" is sent as "%C3%AB" and counts as 6 bytes.
        Assert.Equal(long.Parse(request.Header("Content-Length")!, System.Globalization.CultureInfo.InvariantCulture), request.BodyLength);
    }

    [Fact]
    public async Task Requests_KeepTheirQueryAndHeaders_AndTheirOrder()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Backend.Url(StandInPaths.RemoteConfig("development") + "?a=1&b=%20"));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", "abc");
        request.Headers.Add("X-Custom", ["one", "two"]);
        using var first = await Client.SendAsync(request);
        using var second = await GetAsync("/nowhere");

        // The first request was answered before the second was sent, so their places in the list
        // are certain.
        var (get, missing) = (Backend.Requests[0], Backend.Requests[1]);
        Assert.Equal("?a=1&b=%20", get.Query);
        Assert.Equal("Bearer abc", get.Header("Authorization"));
        // Header names match in any case, and several values are joined with a comma and a space.
        Assert.Equal("one, two", get.Header("x-custom"));
        Assert.Empty(get.Form);
        Assert.Equal("/nowhere", missing.Path);
        Assert.True(missing.Number > get.Number);
        Assert.Single(Backend.Route("/nowhere").Requests);
    }

    [Fact]
    public async Task Answered_ReportsEachRequestWithItsStatus_AndItsLineShowsNoHeader()
    {
        var answered = new List<(RecordedRequest Request, int Status)>();
        Backend.Answered += (request, status) =>
        {
            // The event can be raised on a server thread, so the list is locked while it grows.
            lock (answered)
            {
                answered.Add((request, status));
            }
        };
        using var request = new HttpRequestMessage(HttpMethod.Get, Backend.Url(StandInPaths.EditorConfig("gp")));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", "secret-value");

        using var response = await Client.SendAsync(request);
        await Backend.WaitForRequestAsync(StandInPaths.EditorConfig("gp"));

        var (recorded, status) = Assert.Single(answered);
        // The fixture's token is "test-token", so this one is refused; refused requests are
        // reported too.
        Assert.Equal(401, status);
        Assert.Equal("#1 GET " + StandInPaths.EditorConfig("gp"), recorded.ToString());
    }

    [Fact]
    public async Task WaitForRequest_ReturnsARequestThatIsStillToCome()
    {
        var waiting = Backend.WaitForRequestAsync(StandInPaths.Probe);
        // Nothing has been sent yet, so a finished task here would mean a false match.
        Assert.False(waiting.IsCompleted);

        using var _ = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, Backend.Url(StandInPaths.Probe)));

        Assert.Equal("HEAD", (await waiting).Method);
        await Assert.ThrowsAsync<TimeoutException>(() => Backend.WaitForRequestAsync("/never", TimeSpan.FromMilliseconds(50)));
    }
}
