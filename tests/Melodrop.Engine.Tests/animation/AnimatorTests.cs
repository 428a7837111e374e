/*
 * Checks how Animator plays clips, fires their events and writes animated values into its object
 * and the descendants named by path. Each test creates a HeadlessHost, adds states and then
 * advances time with host.Step, one frame of 1/60 s at a time. The first state added plays by
 * itself, and Play switches to another. A newly started state spends its first frame on its start
 * pose, so n frames of progress take n + 1 steps.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Tests.UI;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void OneShotClip_EventAtEnd_FiresOnce_OnTheFrameTheClipEnds()
    {
        using var host = HeadlessHost.Create();
        var go = new GameObject("overlay");
        var animator = go.AddComponent<Animator>();
        // An empty state comes first so that "Exit" does not start on its own before the test
        // calls Play.
        animator.AddState("Idle", new AnimationClip("idle"));
        var fired = new List<int>();
        // No Length is set, so the clip ends at its last key, 0.5 s, the same moment as the event.
        var clip = new AnimationClip("exit").Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        animator.AddState("Exit", clip).AddEvent(0.5f, () => fired.Add(Time.FrameCount));
        host.Step();

        var played = Time.FrameCount;
        animator.Play("Exit");
        var endFrame = -1;
        // The loop runs well past the end at frame 31, so a second firing of the event would show
        // up in the list.
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            // Only the first finished frame is kept, since IsFinished may go on being true in
            // later frames.
            if (endFrame < 0 && animator.IsFinished())
            {
                endFrame = Time.FrameCount;
            }
        }

        // Played between frames: the start pose shows in the next frame, the 0.5 s end 30 frames later.
        Assert.Equal([played + 31], fired);
        Assert.Equal(played + 31, endFrame);
        Assert.Equal(1f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void LoopingClip_FiresEventsEveryLoop_IncludingStartEvent()
    {
        using var host = HeadlessHost.Create();
        var go = new GameObject("button");
        var animator = go.AddComponent<Animator>();
        var log = new List<string>();
        var clip = new AnimationClip("pulse") { Loop = true, Length = 0.25f };
        clip.Add("", AnimatedProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.125f, 1.2f), new Keyframe(0.25f, 1f));
        animator.AddState("Pulse", clip)
            .AddEvent(0f, () => log.Add("start"))
            .AddEvent(0.1f, () => log.Add("mid"));

        // A loop of 0.25 s takes 15 frames. "start" falls on frames 1, 16, 31 and 46 and "mid" six
        // frames after each, so 60 frames hold four of both; the fifth loop would begin on frame
        // 61.
        host.Step(60);

        Assert.Equal(4, log.Count(e => e == "mid"));
        Assert.Equal(4, log.Count(e => e == "start"));
        Assert.Equal(["start", "mid", "start", "mid"], log.Take(4));
    }

    [Fact]
    public void DisabledAnimator_DoesNotAdvance_AndCarriesOnWhenEnabled()
    {
        using var host = HeadlessHost.Create();
        var go = new GameObject("track");
        var animator = go.AddComponent<Animator>();
        animator.AddState("Play", new AnimationClip("p") { Length = 1f }.Add("", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, 90)));
        // One frame for the start pose and 30 of progress make 0.5 s, which is half of the 90
        // degree turn.
        host.Step(31);
        var rotation = go.Transform.LocalEulerAngles.Z;
        Assert.Equal(45f, rotation, 2);

        animator.Enabled = false;
        // The rotation is cleared by hand so that any write by the disabled animator would be
        // seen.
        go.Transform.LocalEulerAngles = Vector3.Zero;
        host.Step(30);
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Z);
        Assert.Equal(0.5f, animator.NormalizedTime(), 2);

        animator.Enabled = true;
        // Another 30 frames complete the 1 s clip only if the time stood still at 0.5 while the
        // animator was disabled.
        host.Step(30);
        Assert.True(animator.IsFinished());
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Clip_DrivesDescendants_ScaleAnchoredAlphaActive_WithEasing()
    {
        using var host = HeadlessHost.Create();
        var canvas = UiBuilder.Canvas();
        var root = UiBuilder.Rect(canvas, "instrument", Vector2.Zero, new Vector2(100, 100));
        var panel = UiBuilder.Rect(root.GameObject, "panel", Vector2.Zero, new Vector2(10, 10));
        var star = UiBuilder.Rect(panel.GameObject, "star", Vector2.Zero, new Vector2(10, 10));
        // Paths are relative to the animator's object, with "" meaning the object itself. An
        // easing set on a key shapes the stretch from that key to the next.
        var clip = new AnimationClip("show")
            .Add("panel", AnimatedProperty.AnchoredPositionY, new Keyframe(0f, 0f, Ease.InQuad), new Keyframe(1f, 100f))
            .Add("panel/star", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .Add("panel/star", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.75f, 0f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f, Ease.Step), new Keyframe(1f, 2f));
        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle"));
        animator.AddState("Show", clip);

        // Starting halfway, the next step shows the pose at 0.5 s. InQuad gives 0.5 × 0.5 × 100 =
        // 25 and alpha falls evenly to 0.5, while the Active key at 0.75 has not been reached and
        // Step holds the scale at 1 until the last key.
        animator.Play("Show", normalizedTime: 0.5f);
        host.Step();
        Assert.Equal(25f, panel.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, star.GetComponent<Image>()!.Color.A, 3);
        Assert.True(star.GameObject.ActiveSelf);
        Assert.Equal(1f, root.LocalScale.Y);

        // Another 30 frames reach the end at 1 s, where each property has its last key's value.
        host.Step(30);
        Assert.Equal(100f, panel.AnchoredPosition.Y, 3);
        Assert.False(star.GameObject.ActiveSelf);
        Assert.Equal(2f, root.LocalScale.Y);
    }

    [Fact]
    public void Play_UnknownState_LogsError_AndKeepsCurrent()
    {
        using var host = HeadlessHost.Create();
        var animator = new GameObject("overlay").AddComponent<Animator>();
        animator.AddState("Entry", new AnimationClip("entry") { Length = 1f });

        // An unknown name must not throw or stop playback: it is logged as an error and "Entry"
        // goes on as the current state.
        animator.Play("Exit");

        Assert.True(host.Log.Contains(LogKind.Error, "Animator on \"overlay\" has no state \"Exit\""));
        Assert.Equal("Entry", animator.CurrentState());
    }

    [Fact]
    public void ObjectReactivated_RestartsDefaultState()
    {
        using var host = HeadlessHost.Create();
        var go = new GameObject("overlay");
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle") { Length = 1f });
        animator.AddState("Exit", new AnimationClip("exit") { Length = 1f });
        animator.Play("Exit");
        // Ten frames into "Exit", both the state and its time differ from the default, so the
        // checks below can tell a restart from a mere resume.
        host.Step(10);

        // No frame is stepped between or after these calls, so the reset has to come from the
        // reactivation itself.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal("Idle", animator.CurrentState());
        Assert.Equal(0f, animator.NormalizedTime());
    }
}
