/*
 * Checks how promotion media is named on disk, downloaded, refused, swapped for the picture and
 * deleted. The naming tests call GameData.GetLocalPath directly; the others build a
 * PromotionFixture with a local backend. Replies and files are prepared first, because
 * ShowMainMenu or Start then sets the fetching off. The results are read from the promos folder,
 * the RawImage texture, the log and the request counts.
 */
using System.Text.RegularExpressions;
using Melodrop.Backend;
using Melodrop.Engine.Files;
using Melodrop.Engine.Hosting;
using Zorvan.CrossPromotions;

namespace Zorvan.Sdk.Tests.Promotions;

public sealed partial class PromotionMediaTests
{
    private const string Landscape = "drum-party-landscape.mp4";
    private const string Picture = "drum-party.png";

    /// <summary>
    /// Pairs a kind, which the test's two switches turn into an address and a reply, with its
    /// outcome. "refused" means one request whose result is not kept; "never asked" means no
    /// request at all. A new kind needs its own switch arm, or it falls through to the backend's
    /// address and a normal reply.
    /// </summary>
    public static TheoryData<string, string> HostileVideos => new()
    {
        { "captive portal page", "refused" },
        { "30 MiB video", "refused" },
        { "picture as video", "refused" },
        { "file address", "never asked" },
        { "plain http address", "never asked" },
        { "redirect to a file", "refused" },
    };

    /// <summary>
    /// Covers parent folders written plainly, percent-encoded and with backslashes, addresses
    /// without a file name, empty text, characters a file name may not hold, and extensions in
    /// upper case or unknown. None of this text may reach the local name.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/media/../../settings.json")]
    [InlineData("https://cdn.example/media/..%2F..%2Fsettings.json")]
    [InlineData("https://cdn.example/media/..\\settings.json")]
    [InlineData("https://cdn.example/media/..%5Csettings.json")]
    [InlineData("https://cdn.example/")]
    [InlineData("https://cdn.example")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("https://cdn.example/media/a:b*c?.mp4")]
    [InlineData("https://cdn.example/clip.mp4?v=2")]
    [InlineData("https://cdn.example/CLIP.MP4")]
    [InlineData("https://cdn.example/clip.exe")]
    public void GetLocalPath_IsAHashedNameInPromos_WithOnlyAKnownExtension(string url)
    {
        using var host = HeadlessHost.Create();

        var path = GameData.GetLocalPath(url);

        Assert.Matches(LocalName(), path);
        // Resolving first compares real folders, so the file must lie directly in promos and not
        // merely have a path that starts with it.
        Assert.Equal(Path.Combine(PersistentFiles.RealFolder, "promos"), Path.GetDirectoryName(PersistentFiles.Resolve(path)));
    }

    [Fact]
    public void GetLocalPath_KeepsTheExtensionOfThePathOnly_AndTellsSameNamedFilesApart()
    {
        Assert.EndsWith(".mp4", GameData.GetLocalPath("https://cdn.example/clip.mp4?v=2"), StringComparison.Ordinal);
        Assert.EndsWith(".jpeg", GameData.GetLocalPath("https://cdn.example/a/SHOT.JPEG"), StringComparison.Ordinal);
        // The .mp4 here belongs to the query. The path ends in "watch", which has no extension, so
        // the name is the bare 32 digits.
        Assert.Matches("^promos/[0-9a-f]{32}$", GameData.GetLocalPath("https://cdn.example/watch?file=clip.mp4"));
        Assert.NotEqual(GameData.GetLocalPath("https://one.example/promo.mp4"), GameData.GetLocalPath("https://two.example/promo.mp4"));
        // The query counts towards the hash though not towards the extension, so v=1 and v=2 of
        // one clip get separate files.
        Assert.NotEqual(GameData.GetLocalPath("https://cdn.example/clip.mp4?v=1"), GameData.GetLocalPath("https://cdn.example/clip.mp4?v=2"));
        Assert.Equal(GameData.GetLocalPath("https://cdn.example/clip.mp4"), GameData.GetLocalPath("https://cdn.example/clip.mp4"));
    }

    [Fact]
    public async Task MainMenu_CachesBothMediaUnderHashedNames_AndLoadsThePicture()
    {
        await using var fixture = await PromotionFixture.CreateAsync();

        fixture.ShowMainMenu();

        var game = fixture.Promotion.currentGameData!;
        Assert.Equal(PromotionFixture.DrumParty, game.packageId);
        Assert.Equal(fixture.Backend.Content.Media[Landscape].Bytes, File.ReadAllBytes(Path.Combine(fixture.Host.Engine.App.PersistentDataPath, game.videoPath)));
        Assert.True(game.IsImageCached);
        // One video and one picture: a leftover partial download would raise the count.
        Assert.Equal(2, Directory.GetFiles(fixture.PromosFolder).Length);
    }

    [Theory]
    [MemberData(nameof(HostileVideos))]
    public async Task AHostileVideo_IsNotKept_AndThePictureIsShownInstead(string kind, string outcome)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        const string evil = "/media/evil.mp4";
        // Only the two address kinds change the address itself; the others keep the backend's
        // https address and misbehave in the reply.
        var videoUrl = kind switch
        {
            "file address" => "file:///etc/hostname",
            "plain http address" => "http://promo.example.com/evil.mp4",
            _ => fixture.Backend.Url(evil),
        };
        // The 30 MiB reply opens with an MP4 signature and declares no length, so neither its
        // first bytes nor its headers reveal the problem; the size has to be noticed while
        // reading. The picture reply does the reverse: its type says video/mp4 and only its bytes
        // differ.
        fixture.Backend.Route(evil).Reply(kind switch
        {
            "captive portal page" => Reply.Html(),
            "30 MiB video" => Reply.OfSize(30L * 1024 * 1024, "video/mp4", [0, 0, 0, 0x20, .. "ftypisom"u8], declareLength: false),
            "picture as video" => Reply.Bytes(fixture.Backend.Content.Media[Picture].Bytes, "video/mp4"),
            "redirect to a file" => Reply.Redirect("file:///etc/hostname"),
            _ => Reply.Normal,
        });
        fixture.Metadata().Reply(Reply.Json(fixture.Document(PromotionFixture.Google, (fixture.Backend.Url("/media/drum-party-landscape.mp4?v=1"), videoUrl))));

        fixture.ShowMainMenu();

        var game = fixture.Promotion.currentGameData!;
        // Proves that the served document carried the hostile address; without this the checks
        // below could be about the ordinary video.
        Assert.Equal(videoUrl, game.videoUrl);
        Assert.False(fixture.FileIn(game.videoPath));
        // The picture is the only file left, so a refused video leaves no partial file behind
        // either.
        Assert.Equal([Path.GetFileName(game.imagePath)], Directory.GetFiles(fixture.PromosFolder).Select(Path.GetFileName));
        Assert.True(fixture.Video.ActiveSelf);
        Assert.Same(game.imageTexture, fixture.Video.GetComponent<Melodrop.Engine.UI.RawImage>()!.Texture);
        // A count of exactly 1 also shows that a refused reply is not requested again.
        Assert.Equal(outcome == "never asked" ? 0 : 1, fixture.Requests(evil));
        if (outcome == "never asked")
        {
            Assert.True(fixture.Host.Log.Contains("Promotion media refused, not an https address: " + videoUrl));
        }
    }

    [Fact]
    public async Task APortalPageAsPicture_IsNotKept_AndWithoutVideoNothingIsShown()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.Backend.Route(StandInPaths.Media(Picture)).Reply(Reply.Html());
        // With the video missing too, there is nothing to fall back on, so the placement stays
        // null and the video object inactive.
        fixture.Backend.Route(StandInPaths.Media(Landscape)).Reply(Reply.Status(404));

        fixture.ShowMainMenu();

        Assert.Empty(Directory.GetFiles(fixture.PromosFolder));
        Assert.False(fixture.Video.ActiveSelf);
        Assert.Null(fixture.Promotion.currentPlacement);
        Assert.Contains(fixture.Host.Log.Lines, l => l.StartsWith("Not kept: " + fixture.Backend.Url(StandInPaths.Media(Picture))) && l.EndsWith("(not a PNG or JPEG picture)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnUpdate_DeletesTheMediaTheNewDocumentNoLongerNames()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // Nothing has started yet, so the test has to make the folder before it can plant files in
        // it.
        Directory.CreateDirectory(fixture.PromosFolder);
        // The name has the valid hashed shape, so the file is deleted because no address in the
        // document leads to it, not because its name looks foreign.
        var old = Path.Combine(fixture.PromosFolder, "0123456789abcdef0123456789abcdef.mp4");
        File.WriteAllText(old, "an old promotion");
        // The name must come from GetLocalPath, since a file counts as still named only when an
        // address in the document hashes to it.
        var named = GameData.GetLocalPath(fixture.Backend.Url("/media/colour-splash.png"));
        File.WriteAllText(Path.Combine(fixture.Host.Engine.App.PersistentDataPath, named), "still named");

        fixture.Start();
        fixture.WaitForRefresh();

        Assert.False(File.Exists(old));
        Assert.True(fixture.FileIn(named));
    }

    [Fact]
    public async Task ACachedVideoThatDoesNotPlay_IsDeleted_AndThePictureShown()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // Its first bytes are an MP4's, so it is kept; it is cut short, so it does not play.
        var hollow = fixture.Backend.Content.Media[Landscape].Bytes[..64];
        fixture.Backend.Route(StandInPaths.Media(Landscape)).Reply(Reply.Bytes(hollow, "video/mp4"));

        fixture.ShowMainMenu();
        var game = fixture.Promotion.currentGameData!;
        // The failure shows only once playback is tried, some steps after the menu appears, so the
        // test waits for the deletion before it checks the fallback.
        fixture.Host.StepUntil(() => !fixture.FileIn(game.videoPath));

        Assert.True(fixture.Video.ActiveSelf);
        Assert.Same(game.imageTexture, fixture.Video.GetComponent<Melodrop.Engine.UI.RawImage>()!.Texture);
        Assert.True(fixture.Host.Log.Contains("PromotionManager >> the cached video of " + PromotionFixture.DrumParty + " does not play and is deleted: " + game.videoPath));
    }

    [Fact]
    public async Task ClearExistingPromotions_EmptiesTheMediaFolder()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.ShowMainMenu();

        PromotionManager.ClearExistingPromotions();

        // Only the files go; the folder itself must remain.
        Assert.True(Directory.Exists(fixture.PromosFolder));
        Assert.Empty(Directory.GetFiles(fixture.PromosFolder));
    }

    /// <summary>
    /// Digits and extensions are lower case only, so CLIP.MP4 must end in .mp4. The extension is
    /// optional because an unknown one is dropped: clip.exe becomes 32 digits and nothing more.
    /// </summary>
    [GeneratedRegex("^promos/[0-9a-f]{32}(\\.mp4|\\.png|\\.jpg|\\.jpeg)?$")]
    private static partial Regex LocalName();
}
