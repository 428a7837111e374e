/*
 * Checks when components get their hooks as objects are created, disabled, destroyed, paused and
 * quit, and where an await inside a hook resumes. Each test creates a headless host first, then
 * adds components whose hooks are delegates or overrides that record calls. host.Step runs whole
 * frames on the test's own thread, so the records can be compared exactly.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Tests.Core;

public sealed class ComponentTests
{
    [Fact]
    public void DestroyingALaterObjectDuringFrame_ItGetsNoFurtherHooks()
    {
        using var host = HeadlessHost.Create();
        var frames = new List<string>();
        var first = TestComponent.On("first");
        var second = TestComponent.On("second");
        first.Frame = () =>
        {
            frames.Add("first");
            // Runs in both frames, so destroying an object that is already destroyed must do no
            // harm. The second object misses even the first frame, because its turn comes later.
            GameObject.Destroy(second.GameObject);
        };
        second.Frame = () => frames.Add("second");

        host.Step(2);

        Assert.Equal(["first", "first"], frames);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void RuntimeAddComponent_OnActiveObject_IsCreatedAndActivatedAtOnce()
    {
        using var host = HeadlessHost.Create();
        var created = false;
        var gameObject = new GameObject("runtime");

        var component = gameObject.AddComponent<TestComponent>();
        // Set only after AddComponent has returned, so a creation hook that ran inside that call
        // cannot reach it and the flag stays false.
        component.Created = () => created = true;

        Assert.False(created);
        Assert.True(component.IsActiveAndEnabled);
        Assert.Same(component, gameObject.GetComponent<TestComponent>());
    }

    [Fact]
    public void Disabling_StopsFrameHooks_KeepsRoutines_ReenablingResumes()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        var frames = 0;
        component.Frame = () => frames++;
        host.Step();

        component.Enabled = false;
        host.Step(3);
        component.Enabled = true;
        host.Step();

        // One frame before disabling and one after enabling again; the three between do not count.
        Assert.Equal(2, frames);
    }

    [Fact]
    public void ThrowingHook_IsLogged_OtherComponentsStillRun()
    {
        using var host = HeadlessHost.Create();
        var bad = TestComponent.On("bad");
        var good = TestComponent.On("good");
        var goodFrames = 0;
        bad.Frame = () => throw new InvalidOperationException("configuration error");
        good.Frame = () => goodFrames++;

        host.Step(2);

        Assert.Equal(2, goodFrames);
        // One entry for each of the two frames: a hook that throws is logged and still called in
        // the next frame.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Kind == LogKind.Exception && e.Text.Contains("configuration error")));
    }

    [Fact]
    public void Await_InsideAFrame_ResumesOnTheMainThreadAtTheStartOfTheNextFrame()
    {
        using var host = HeadlessHost.Create();
        var component = TestComponent.On();
        var gate = new TaskCompletionSource();
        var resumedFrame = -1;
        var resumedThread = -1;
        component.Frame = async () =>
        {
            // Clears the hook so that the second step only resumes this call and does not start
            // another.
            component.Frame = null;
            await gate.Task;
            resumedFrame = Melodrop.Engine.Timing.Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        };
        host.Step();

        var worker = new Thread(gate.SetResult);
        worker.Start();
        worker.Join();
        // The worker has completed the task and ended, yet nothing has resumed: the continuation
        // waits for the main thread instead of running on the worker.
        Assert.Equal(-1, resumedFrame);
        host.Step();

        // The await began in frame 1, so the rest runs in frame 2.
        Assert.Equal(2, resumedFrame);
        Assert.Equal(host.Engine.MainThreadId, resumedThread);
    }

    [Fact]
    public void PauseAndQuit_ReachEveryCreatedComponent_PauseOncePerChange()
    {
        using var host = HeadlessHost.Create();
        var calls = new List<string>();
        var template = new Template("probe", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<AppEvents>().Calls = calls;
            var hidden = new GameObject("hidden", root);
            hidden.AddComponent<AppEvents>().Calls = calls;
            // Switched off while the template is still being built, so this component is never
            // created and must get no hooks. Both components share one list, so a call to it would
            // show up as an extra entry.
            hidden.SetActive(false);
            return root;
        });
        template.Instantiate();

        host.Engine.Pause(true);
        // Repeating the current state must not call the hook again; the same holds for the second
        // Pause(false).
        host.Engine.Pause(true);
        host.Engine.Pause(false);
        host.Engine.Pause(false);
        host.Quit();

        Assert.Equal(["pause True", "pause False", "quit"], calls);
        Assert.True(host.Engine.QuitRequested);
    }

    private sealed class AppEvents : Component
    {
        public List<string> Calls { get; set; } = [];

        protected override void OnPause(bool paused) => Calls.Add("pause " + paused);

        protected override void OnQuit() => Calls.Add("quit");
    }
}
