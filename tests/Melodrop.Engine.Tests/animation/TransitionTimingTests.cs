/*
 * Plays a whole screen change on a headless host: an overlay on a higher canvas fades in, the swap
 * is logged, and the overlay fades out again. The routine and the animator meet only through two
 * flags, which the clips' end events set and the routine waits for. Counters show that neither
 * event fires twice, and that the button below gets no click until the overlay is inactive.
 */
using System.Collections;
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Routines;
using Melodrop.Engine.Tests.UI;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.Animation;

/// <summary>A covering overlay driven by a routine that waits for its clips' end events, as screen changes are.</summary>
public sealed class TransitionTimingTests
{
    [Fact]
    public void Overlay_ExitThenEntry_EachEndEventOnce_TouchesBlockedMeanwhile()
    {
        using var host = HeadlessHost.Create();
        var game = UiBuilder.Canvas("game");
        var button = UiBuilder.Rect(game, "play", Vector2.Zero, new Vector2(300, 150)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var overlayCanvas = UiBuilder.Canvas("transition", sortOrder: 100);
        var cover = UiBuilder.Cover(overlayCanvas, "cover");
        var animator = overlayCanvas.AddComponent<Animator>();
        var exits = 0;
        var entries = 0;
        var exitFinished = false;
        var entryFinished = false;
        // Alpha goes from 0 to 1 in 0.5 s and the event sits on the last key, so the routine can
        // count on full cover when it resumes.
        animator.AddState("Exit", new AnimationClip("exit").Add("cover", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.5f, 1)))
            .AddEvent(0.5f, () => { exits++; exitFinished = true; });
        animator.AddState("Entry", new AnimationClip("entry").Add("cover", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.5f, 0)))
            .AddEvent(0.5f, () => { entries++; entryFinished = true; });
        overlayCanvas.SetActive(false);
        var owner = new GameObject("screens").AddComponent<Owner>();
        var log = new List<string>();

        IEnumerator Change()
        {
            overlayCanvas.SetActive(true);
            animator.Play("Exit", -1, 0f);
            yield return new WaitUntil(() => exitFinished);
            // Clearing the flag makes a later run wait for its own clip instead of passing at
            // once.
            exitFinished = false;
            log.Add("swap at alpha " + cover.GetComponent<Image>()!.Color.A);
            animator.Play("Entry");
            yield return new WaitUntil(() => entryFinished);
            entryFinished = false;
            overlayCanvas.SetActive(false);
            log.Add("done");
        }

        owner.StartRoutine(Change());
        // The click has to land before both clips, 1 s together, have ended.
        host.Step(10);
        host.Click(button.GameObject);
        host.Step(60);

        Assert.Equal(["swap at alpha 1", "done"], log);
        Assert.Equal((1, 1), (exits, entries));
        Assert.Equal(0, clicks);
        host.Click(button.GameObject);
        Assert.Equal(1, clicks);
    }

    private sealed class Owner : Component;
}
