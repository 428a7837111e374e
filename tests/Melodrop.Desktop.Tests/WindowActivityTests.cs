/*
 * Checks how window events reach the engine, using a headless host and no real window.
 * WindowActivity is fed one window state after another, and a probe component records the pause
 * calls that come out; stopping the desktop host must request the quit and save the settings.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;

namespace Melodrop.Desktop.Tests;

public sealed class WindowActivityTests
{
    [Fact]
    public void Update_MinimiseAndRestorePauseAndResume_FocusLossChangesNothing()
    {
        using var host = HeadlessHost.Create();
        var calls = new List<string>();
        new GameObject("probe").AddComponent<PauseProbe>().Calls = calls;
        var activity = new WindowActivity(host.Engine);

        // Losing and regaining the focus while not minimised must neither pause the components nor
        // silence the mixer.
        activity.Update(new WindowState(Minimised: false, Focused: false));
        activity.Update(new WindowState(Minimised: false, Focused: true));
        Assert.Empty(calls);
        Assert.False(host.Engine.Mixer.Paused);

        activity.Update(new WindowState(Minimised: true, Focused: false));
        // The same state again must not pause twice: calls follow changes, not states.
        activity.Update(new WindowState(Minimised: true, Focused: false));
        Assert.Equal(["pause True"], calls);
        Assert.True(host.Engine.Mixer.Paused);

        activity.Update(new WindowState(Minimised: false, Focused: true));
        Assert.Equal(["pause True", "pause False"], calls);
        Assert.False(host.Engine.Mixer.Paused);
        Assert.True(host.Log.Contains("Desktop >> window lost the focus: the game plays on"));
    }

    [Fact]
    public void Stop_ClosingTheWindow_RunsQuitHooksThenSavesTheSettings()
    {
        using var host = HeadlessHost.Create();
        host.Settings.SetString("PrivacyPolicyShown", "True");

        DesktopHost.Stop(host.Engine);

        Assert.True(host.Engine.QuitRequested);
        // The cast reaches the in-memory store's counter, which shows that stopping saves exactly
        // once.
        Assert.Equal(1, ((Melodrop.Engine.Settings.MemorySettingsStore)host.Settings).SaveCount);
        Assert.True(host.Log.Contains("Desktop >> quit"));
    }

    /// <summary>
    /// Writes each pause call into the test's own list, so both their number and their order can be
    /// checked.
    /// </summary>
    private sealed class PauseProbe : Component
    {
        public List<string> Calls { get; set; } = [];

        protected override void OnPause(bool paused) => Calls.Add("pause " + paused);
    }
}
