using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Zorvan.Sdk.Tests.Core;

public sealed class LegalLinksTests
{
    [Fact]
    public void OpenLinks_Phone_OpenTheConfiguredPages()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;

        ZorvanManager.OpenPrivacyPolicy();
        ZorvanManager.OpenTermsOfService();

        Assert.Equal(["https://example.org/privacy", "https://example.org/terms"], host.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.Null(ZorvanManager.Instance.GameObject.Find("QRPanel"));
    }

    [Fact]
    public void OpenPrivacyPolicy_Tv_ShowsQrPanelThatHoldsTheFocusUntilClosed()
    {
        // The model string alone makes the manager class this host as a TV; nothing else differs
        // from the phone test.
        using var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = "AFTMM" } });
        var manager = ZorvanManager.Instance;
        var play = UiFixture.GameButton();
        EventSystem.Current.SetSelected(play.GameObject);

        ZorvanManager.OpenPrivacyPolicy();

        Assert.Empty(host.Urls.Opened);
        var panel = manager.GameObject.Find("QRPanel")!;
        var close = panel.Find("Close")!;
        Assert.Same(close, EventSystem.Current.CurrentSelected);
        var code = panel.Find("Code")!.GetComponent<QrCodeView>()!;
        Assert.Equal("https://example.org/privacy", code.Link);
        Assert.True(code.GameObject.Children.Count > code.ModulesPerSide);

        // Takes the focus away while the panel is open; within two frames the panel must have
        // pulled it back to Close.
        EventSystem.Current.SetSelected(play.GameObject);
        host.Step(2);
        Assert.Same(close, EventSystem.Current.CurrentSelected);

        host.Click(close);

        Assert.True(panel.IsDestroyed);
        Assert.Same(play.GameObject, EventSystem.Current.CurrentSelected);
        // Three more frames show that the closed panel has stopped pulling the focus back.
        host.Step(3);
        Assert.Same(play.GameObject, EventSystem.Current.CurrentSelected);
    }

    [Fact]
    public void OpenTermsOfService_TvWithoutConfiguration_StillShowsAClosablePanel()
    {
        using var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = "AFTMM" } });
        // Started with no modules, so there is no CoreConfig to supply a link; the panel must
        // still open and close.
        var manager = ManagerFixture.Start(host);

        ZorvanManager.OpenTermsOfService();

        var panel = manager.GameObject.Find("QRPanel")!;
        Assert.Equal("", panel.Find("Code")!.GetComponent<QrCodeView>()!.Link);
        panel.Find("Close")!.GetComponent<Button>()!.Press();
        Assert.True(panel.IsDestroyed);
    }

    /// <summary>The whole 1920×1080 reference area fits the window, whatever its shape.</summary>
    [Theory]
    [InlineData(1280, 720, 1280f / 1920f)]
    [InlineData(1024, 768, 1024f / 1920f)]
    [InlineData(1280, 800, 1280f / 1920f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(720, 1280, 720f / 1920f)]
    [InlineData(800, 800, 800f / 1920f)]
    public void SetCanvasScaler_AnyWindowShape_ShowsTheWholeReferenceArea(int width, int height, float scale)
    {
        using var host = ManagerFixture.CreateHost();
        host.SetScreenSize(width, height);

        var manager = ZorvanManager.Instance;

        Assert.Equal(scale, manager.GetComponent<CanvasScaler>()!.ScaleFor(width, height), 5);
        Assert.True(manager.GetComponent<Canvas>()!.SortOrder > 0);
    }

    [Fact]
    public void SelectActiveButton_Phone_ChangesNothing()
    {
        using var host = ManagerFixture.CreateHost();
        _ = ZorvanManager.Instance;
        var play = UiFixture.GameButton();
        var other = UiFixture.GameButton("Other");
        EventSystem.Current.SetSelected(play.GameObject);

        Assert.False(Zorvan.Core.Utils.MiscMethods.SelectActiveButton(other.GameObject));
        Assert.Same(play.GameObject, EventSystem.Current.CurrentSelected);
    }

    [Fact]
    public void SelectActiveButton_TvWithNothingFocused_FocusesTheSelectableOnScreen()
    {
        using var host = ManagerFixture.CreateHost(o => o with { Device = o.Device with { Model = "AFTMM" } });
        _ = ZorvanManager.Instance;
        var play = UiFixture.GameButton();
        // An inactive object can't take the focus, so the call has to find another selectable,
        // here Play, and still return true.
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);

        Assert.True(Zorvan.Core.Utils.MiscMethods.SelectActiveButton(hidden));

        Assert.Same(play.GameObject, EventSystem.Current.CurrentSelected);
        Assert.True(Zorvan.Core.Utils.MiscMethods.IsCurrentSelectedObject(play.GameObject));
    }
}
