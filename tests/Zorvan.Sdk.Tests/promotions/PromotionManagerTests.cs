using System.Collections;
using Melodrop.Backend;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Testing.Sdk;
using Zorvan.Core.Utils;
using Zorvan.CrossPromotions;
using Zorvan.Sdk.Tests.Ads;

namespace Zorvan.Sdk.Tests.Promotions;

public sealed class PromotionManagerTests
{
    private const string MainMenu = "MainMenu";

    [Fact]
    public async Task MainMenu_ShowsTheFirstGameAtItsPlacement_AndCountsTheShowFromMinusOne()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // The key is absent at first, so the default of -1 comes back. The first show stores 0 and
        // the second 1, so the stored number is one less than the shows.
        Assert.Equal(-1, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));

        fixture.ShowMainMenu();

        var promotion = fixture.Promotion;
        Assert.True(fixture.Video.ActiveSelf);
        Assert.Equal(PromotionFixture.DrumParty, promotion.currentGameData!.packageId);
        Assert.Same(PromotionManager.metadata!.Placements[0], promotion.currentPlacement);
        Assert.Equal(0, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));
        Assert.Same(fixture.Promotion.GameObject.Parent, ZorvanManager.Instance.GameObject);

        // The picture (the video cannot play here) at its own 16:9, in the 480×270 box of the bottom-right corner.
        var shown = fixture.Video.GetComponent<RectTransform>()!.ScreenRect;
        // Placements are in canvas units, 1080 high, on a screen 720 high, so the scale is 2/3.
        // The margin of 48 becomes 32 pixels and the 480×270 box 320×180, with its right edge at
        // 1280 - 32 = 1248.
        var scale = 720f / 1080f;
        Assert.Equal(1280 - (48 * scale), shown.Max.X, 1);
        Assert.Equal(48 * scale, shown.Min.Y, 1);
        Assert.Equal(480 * scale, shown.Width, 1);
        Assert.Equal(270 * scale, shown.Height, 1);
    }

    [Fact]
    public async Task NoLocation_HidesAtOnce_AndMainMenuAgainShowsTheSameGame()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.ShowMainMenu();

        ZorvanManager.RegisterSceneLocation(null);

        Assert.False(fixture.Video.ActiveSelf);
        Assert.Null(fixture.Promotion.currentPlacement);

        // Marking the game installed after it was shown does not change the choice: the second
        // show still gives DrumParty, and the count goes from 0 to 1.
        AppInstallsRepo.AddInstalledApps(PromotionFixture.DrumParty);
        ZorvanManager.RegisterSceneLocation(MainMenu);
        fixture.WaitForActivation();

        Assert.True(fixture.Video.ActiveSelf);
        Assert.Equal(PromotionFixture.DrumParty, fixture.Promotion.currentGameData!.packageId);
        Assert.Equal(1, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));
    }

    [Fact]
    public async Task AnInstalledFirstGame_IsSkipped_WithOneLine()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.Start();
        // The package is marked before anything has been shown. Once a game is chosen, a later
        // install does not replace it, as the test above relies on.
        AppInstallsRepo.AddInstalledApps(PromotionFixture.DrumParty);
        fixture.WaitForRefresh();

        ZorvanManager.RegisterSceneLocation(MainMenu);
        fixture.WaitForActivation();

        Assert.Equal(PromotionFixture.ColourSplash, fixture.Promotion.currentGameData!.packageId);
        Assert.Equal(1, fixture.Host.Log.Count("INSTALLED PACKAGES >> Promo package already installed" + PromotionFixture.DrumParty));
    }

    [Fact]
    public async Task APortraitScreen_WithoutAMainMenuPlacement_Hides()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // The portrait list gains a "Selection" entry and its MainMenu entry is renamed to
        // "Settings". The landscape entry does not match the replaced text, so the first show
        // still works.
        fixture.Metadata().Reply(Reply.Json(fixture.Document(PromotionFixture.Google, ("\"placementsPortrait\": [", "\"placementsPortrait\": [ { \"name\": \"Selection\" }, "), ("{ \"name\": \"MainMenu\", \"anchor\": [", "{ \"name\": \"Settings\", \"anchor\": ["))));
        fixture.ShowMainMenu();
        Assert.True(fixture.Video.ActiveSelf);

        // The screen is now higher than wide, so the portrait list applies. Clearing and
        // registering the location again makes the placement be looked up anew.
        fixture.Host.SetScreenSize(720, 1280);
        ZorvanManager.RegisterSceneLocation(null);
        ZorvanManager.RegisterSceneLocation(MainMenu);
        fixture.WaitForActivation();

        Assert.False(fixture.Video.ActiveSelf);
        Assert.Null(fixture.Promotion.currentPlacement);
    }

    [Fact]
    public async Task APlacementOutsideTheCanvas_IsKeptInside()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        // The size is ten times the usual one, larger than the canvas both ways. 1e39 is beyond
        // the range of a float and reads as infinity, so the position must be limited without
        // leaving an infinite or undefined rectangle.
        fixture.Metadata().Reply(Reply.Json(fixture.Document(PromotionFixture.Google,
            ("\"size\": { \"x\": 480, \"y\": 270 }", "\"size\": { \"x\": 4800, \"y\": 2700 }"),
            ("\"position\": { \"x\": -48, \"y\": 48 }", "\"position\": { \"x\": 1e39, \"y\": -900 }"))));

        fixture.ShowMainMenu();

        var shown = fixture.Video.GetComponent<RectTransform>()!.ScreenRect;
        // Half a pixel of tolerance on each side allows for rounding.
        Assert.InRange(shown.Min.X, -0.5f, 1280.5f);
        Assert.InRange(shown.Max.X, -0.5f, 1280.5f);
        Assert.InRange(shown.Min.Y, -0.5f, 720.5f);
        Assert.InRange(shown.Max.Y, -0.5f, 720.5f);
        // The oversized box is reduced to the full height of the screen, not hidden.
        Assert.Equal(720f, shown.Height, 1);
    }

    [Theory]
    [InlineData(CoreConfig.Platform.Google_PlayStore, true)]
    [InlineData(CoreConfig.Platform.Amazon_AppStore, false)]
    [InlineData(CoreConfig.Platform.Apple_AppStore, false)]
    public async Task TheBadge_IsTheAdLabelOnGooglePlay_AndThePlayBadgeElsewhere(CoreConfig.Platform platform, bool ad)
    {
        await using var fixture = await PromotionFixture.CreateAsync();

        fixture.ShowMainMenu(platform);

        // Exactly one of the two badges is active on a platform, hence the negation in the next
        // check.
        Assert.Equal(ad, fixture.Video.Find("CTA_Ad")!.ActiveSelf);
        Assert.Equal(!ad, fixture.Video.Find("CTA_Play")!.ActiveSelf);
    }

    [Fact]
    public async Task AnActivePeer_IsShownNothing_AndTheReturnFromPauseShowsNothing()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.ShowMainMenu();
        // The peer is made after the first show, so the count is already 0 and must stay there.
        var peer = DataAsset.Create<FakePeerModule>();

        Assert.False(PromotionManager.CanShowPromo);
        // A change of location hides the promotion even while the peer is active, but going back
        // to the main menu must not bring it up again.
        ZorvanManager.RegisterSceneLocation("Selection");
        Assert.False(fixture.Video.ActiveSelf);
        ZorvanManager.RegisterSceneLocation(MainMenu);
        fixture.Host.Engine.Pause(true);
        fixture.Host.Engine.Pause(false);
        // A few steps give an activation wrongly started by the return from pause time to show
        // itself.
        fixture.Host.Step(5);

        Assert.False(fixture.Video.ActiveSelf);
        Assert.Null(fixture.Promotion.activationCoroutine);
        Assert.Equal(0, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));
        peer.ActivePeer = false;
        Assert.True(PromotionManager.CanShowPromo);
    }

    [Fact]
    public async Task TheReturnFromPause_ShowsThePromotionAgain_AndAReturnDuringAnActivationCountsOneShow()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.Start();
        fixture.WaitForRefresh();
        // The delayed video keeps the first activation running while the engine is paused and
        // resumed.
        fixture.Backend.Route(StandInPaths.Media("drum-party-landscape.mp4")).Reply(Reply.Stall(TimeSpan.FromMilliseconds(300)));

        ZorvanManager.RegisterSceneLocation(MainMenu);
        // The handle is taken before the pause, so the test can tell that this activation has
        // ended, even if the return started another one.
        var pending = fixture.Promotion.activationCoroutine;
        fixture.Host.Engine.Pause(true);
        fixture.Host.Engine.Pause(false);
        fixture.WaitForActivation();

        Assert.True(pending!.IsDone);
        // The registration and the return from pause together count as one show, so the value is 0
        // and not 1.
        Assert.Equal(0, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));

        fixture.Host.Engine.Pause(true);
        fixture.Host.Engine.Pause(false);
        fixture.WaitForActivation();

        Assert.True(fixture.Video.ActiveSelf);
        Assert.Equal(1, fixture.Host.Settings.GetInt(PromotionManager.WeeklyShowCountKey, -1));
    }

    [Theory]
    [InlineData(PromotionFixture.Google, CoreConfig.Platform.Google_PlayStore, "https://play.google.com/store/apps/details?id=com.pombogames.drumparty")]
    [InlineData("amazon", CoreConfig.Platform.Amazon_AppStore, "https://www.amazon.com/gp/mas/dl/android?p=com.pombogames.drumparty")]
    [InlineData("apple", CoreConfig.Platform.Apple_AppStore, "https://apps.apple.com/app/id1000000002")]
    public async Task ATap_AsksAGrownUp_ThenOpensTheStorePage_AndReportsIt(string store, CoreConfig.Platform platform, string page)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.ShowMainMenu(platform);
        // The recorder exists before the first tap, so the single entry found at the end also
        // proves that the refused tap reported nothing.
        var analytics = DataAsset.Create<RecordingAnalytics>();
        var gate = new Gate();
        ZorvanManager.ParentGate = gate.AskAsync;
        Assert.Equal(store, MetadataFetchService.Platform);

        // A refusal is still a question asked: the gate counts 1, but no page opens.
        gate.Answer = false;
        fixture.Host.Click(fixture.Video);
        Assert.Equal(1, gate.Asked);
        Assert.Empty(fixture.Host.Urls.Opened);

        gate.Answer = true;
        fixture.Host.Click(fixture.Video);

        Assert.Equal(2, gate.Asked);
        Assert.Equal([page], fixture.Host.Urls.Opened.Select(u => u.AbsoluteUri));
        var (name, parameters) = Assert.Single(analytics.Logged);
        Assert.Equal("PromoVideoClicked", name);
        // Parameters are a flat list of alternating names and values.
        Assert.Equal(["location", MainMenu, "package", PromotionFixture.DrumParty], parameters);
    }

    /// <summary>
    /// The links cover schemes that are no store's, a web address on another host, a market search
    /// instead of an app page, and a package name with an escaped extra parameter.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://play.example.com/details?id=x")]
    [InlineData("market://search?q=drums")]
    [InlineData("amzn://apps/android?p=com.pombogames.drumparty%26x%3D1")]
    [InlineData("intent://details#Intent;scheme=market;end")]
    public async Task ALinkThatIsNoStorePage_IsRefused_BeforeTheGate(string link)
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.Metadata().Reply(Reply.Json(fixture.Document(PromotionFixture.Google, ("https://play.google.com/store/apps/details?id=com.pombogames.drumparty", link))));
        fixture.ShowMainMenu();
        // This gate would say yes, so the refusal can only come from the check of the link. The
        // count of 0 shows that the check runs first.
        var gate = new Gate { Answer = true };
        ZorvanManager.ParentGate = gate.AskAsync;

        fixture.Host.Click(fixture.Video);

        Assert.Equal(0, gate.Asked);
        Assert.Empty(fixture.Host.Urls.Opened);
        Assert.Contains(fixture.Host.Log.Lines, l => l.StartsWith("PromotionManager >> the store link of " + PromotionFixture.DrumParty + " is refused", StringComparison.Ordinal));
    }

    [Fact]
    public async Task WithoutAGate_AChildrensAppOpensNothing()
    {
        await using var fixture = await PromotionFixture.CreateAsync();
        fixture.ShowMainMenu();

        // ParentGate is left unset, and the tap is then refused instead of going straight to the
        // store.
        fixture.Host.Click(fixture.Video);

        Assert.Empty(fixture.Host.Urls.Opened);
        Assert.True(fixture.Host.Log.Contains("PromotionManager >> no parent gate is set: a children's app opens no store page unasked"));
    }

    [Fact]
    public async Task APortraitVideo_FitsItsLandscapeBox_WhenFfmpegInstalled()
    {
        // Where ffmpeg is unavailable the test returns early and passes without checking anything.
        if (Melodrop.Engine.Video.FfmpegVideoBackend.ForThisSystem().UnavailableReason is not null)
        {
            return;
        }

        await using var fixture = await PromotionFixture.CreateAsync(portraitVideos: true, video: true);
        fixture.ShowMainMenu();
        var view = fixture.Video.GetComponent<RawImage>()!;
        // The sizes below are those of the decoded video, so the test waits until a streaming
        // texture has been set on the view.
        fixture.Host.StepUntil(() => view.Texture is { IsStreaming: true });

        var shown = fixture.Video.GetComponent<RectTransform>()!.ScreenRect;
        var scale = 720f / 1080f;
        Assert.Equal((360, 640), (view.Texture!.Width, view.Texture.Height));
        Assert.Equal(270 * scale, shown.Height, 1);
        // At full box height a 360×640 video is 270 × 360 / 640 = 151.875 units wide, about 101
        // pixels.
        Assert.Equal(270 * 360f / 640f * scale, shown.Width, 1);
        // The video is centred in its box: (480 - 151.875) / 2, about 164 units, stay free on each
        // side. With the margin of 48 that is about 212 units, or 141 pixels, from the screen's
        // right edge.
        Assert.Equal(1280 - ((48 + ((480 - (270 * 360f / 640f)) / 2)) * scale), shown.Max.X, 1);
        ZorvanManager.RegisterSceneLocation(null);
    }

    /// <summary>A parent gate that answers as the test says and counts the questions.</summary>
    private sealed class Gate
    {
        public bool Answer { get; set; }

        public int Asked { get; private set; }

        /// <summary>
        /// As an iterator, this counts the question only when the coroutine is first stepped, not
        /// when AskAsync is called. The answer comes a step later, so the caller has to wait for
        /// the callback.
        /// </summary>
        public IEnumerator AskAsync(Action<bool> answered)
        {
            Asked++;
            yield return null;
            answered(Answer);
        }
    }
}
