/*
 * Drives the in-engine dialog with simulated clicks, taps and keys. Show builds a dialog from a
 * template under the manager object, and the tests find it there by template name. Choices are
 * collected in _choices, so a test can see both which option was reported and that it was reported
 * once. Focus is read from the current EventSystem, usually after a Step that lets the dialog set
 * it.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;
using Zorvan.Core.UI;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.UI;

public sealed class DialogboxTests
{
    private readonly List<Dialogbox.Option> _choices = [];

    [Fact]
    public void Show_ClickOk_ReportsOkThenTheDialogGoesAFrameLater()
    {
        using var host = Start(out var manager);

        Dialogbox.Show("Leave the game?", "Yes", "No", _choices.Add, Dialogbox.DefaultTemplateName);
        var dialog = manager.GameObject.Find(Dialogbox.DefaultTemplateName)!;
        Assert.Equal(("Leave the game?", "Yes", "No"), (Label(dialog, "panel/message"), Label(dialog, "panel/ok/Text"), Label(dialog, "panel/cancel/Text")));
        host.Step();
        Assert.Same(dialog.Find("panel/ok"), EventSystem.Current.CurrentSelected);

        host.Click(dialog.Find("panel/ok")!);
        // Escape comes after the choice is made and must not add a CANCEL: the list below holds OK
        // alone.
        host.PressKey(Key.Escape);

        Assert.Equal([Dialogbox.Option.OK], _choices);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Show_Escape_ReportsCancel()
    {
        using var host = Start(out var manager);
        Dialogbox.Show("Leave the game?", "Yes", "No", _choices.Add);
        var dialog = manager.GameObject.Find(Dialogbox.DefaultTemplateName)!;

        host.PressKey(Key.Escape);

        Assert.Equal([Dialogbox.Option.CANCEL], _choices);
        host.Step();
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Show_FocusMovedOff_ReturnsToOkAndCancelKeepsIt()
    {
        using var host = Start(out var manager);
        var game = UiFixture.GameButton();
        Dialogbox.Show("Leave the game?", "Yes", "No", _choices.Add);
        var dialog = manager.GameObject.Find(Dialogbox.DefaultTemplateName)!;
        host.Step();

        host.Tap(new Vector2(30f, 30f));
        Assert.Same(dialog.Find("panel/ok"), EventSystem.Current.CurrentSelected);
        // Selecting an object outside the dialog is undone in the next frame, with focus going
        // back to OK; cancel belongs to the dialog, so selecting it lasts.
        EventSystem.Current.SetSelected(game.GameObject);
        host.Step();
        Assert.Same(dialog.Find("panel/ok"), EventSystem.Current.CurrentSelected);
        EventSystem.Current.SetSelected(dialog.Find("panel/cancel"));
        host.Step();
        Assert.Same(dialog.Find("panel/cancel"), EventSystem.Current.CurrentSelected);

        // Enter presses the selected button, which is cancel by now, so focus decides the answer.
        host.PressKey(Key.Enter);

        Assert.Equal([Dialogbox.Option.CANCEL], _choices);
    }

    [Fact]
    public void Show_UnknownTemplateName_UsesTheDefaultTemplate()
    {
        using var host = Start(out var manager);

        // Also passes a null callback, which Show has to accept.
        Dialogbox.Show("m", "Yes", "No", null, "NoSuchTemplate");

        Assert.NotNull(manager.GameObject.Find(Dialogbox.DefaultTemplateName + "/panel/message"));
    }

    [Fact]
    public void Show_TemplateWithoutButtons_FailsClearlyAndLeavesNothing()
    {
        using var host = Start(out var manager);
        // The root has no children, so the lookup of the message and both buttons fails. Show does
        // not throw: the error goes to the log, and the half-made dialog is removed from the
        // manager.
        var broken = new Template("Broken", () =>
        {
            var root = new GameObject("Broken");
            root.AddComponent<RectTransform>();
            return root;
        });

        Dialogbox.Show("m", "Yes", "No", _choices.Add, broken);

        Assert.Contains(host.Log.Entries, e => e.Text.Contains("lacks panel/message, panel/ok or panel/cancel", StringComparison.Ordinal));
        Assert.Null(manager.GameObject.Find("Broken"));
    }

    private static HeadlessHost Start(out ZorvanManager manager)
    {
        var host = ManagerFixture.CreateHost();
        // A fixed size keeps the pixel position given to Tap meaning the same place on every run.
        host.SetScreenSize(1920, 1080);
        manager = ZorvanManager.Instance;
        return host;
    }

    private static string Label(GameObject dialog, string path) => dialog.Find(path)!.GetComponent<Text>()!.Content;
}
