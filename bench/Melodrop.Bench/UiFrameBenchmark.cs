/*
 * Measures the UI, particles, animators and an empty frame, one after the other, each on a fresh
 * headless host. Each scenario builds its scene, steps it until it has settled, and passes one or
 * more callbacks to Measure, which returns mean microseconds and bytes per call. Stepping and
 * building the draw list are separate callbacks, so simulation and drawing get their own figures.
 * Subtracting the empty frame from a step figure leaves roughly what the scenario adds.
 */
using System.Diagnostics;
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Bench;

/// <summary>
/// Per-frame cost of the UI and effects: one pressed pointer sweeping a screen of 300 elements (raycast,
/// enter/exit dispatch and the draw list), 2,000 live particles (simulation and the draw list), and 100
/// looping animators.
/// </summary>
public static class UiFrameBenchmark
{
    private const int Columns = 20;
    private const int Rows = 15;
    private const int Frames = 5_000;
    private const int Particles = 2_000;

    public static int Run()
    {
        PointerOverElements();
        LiveParticles();
        LoopingAnimators();
        EmptyFrame();
        return 0;
    }

    /// <summary>The engine's own frame (clock, hooks, silent audio), which the frame figures above include.</summary>
    private static void EmptyFrame()
    {
        using var host = HeadlessHost.Create();
        host.Step(200);
        var (stepUs, stepBytes) = Measure(_ => host.Step());
        Console.WriteLine($"empty frame:                      {stepUs,8:F2} us  {stepBytes,8:F2} bytes");
    }

    private static void PointerOverElements()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var enters = 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var element = new GameObject($"e{row}_{column}", canvas);
                var rect = element.AddComponent<RectTransform>();
                // Anchors every element to the bottom-left corner, so the positions below count
                // from there like the pointer's path.
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.SizeDelta = new Vector2(90, 68);
                // Each cell is 96×72, which fills 1920×1080 exactly with 20 columns and 15 rows.
                // Elements of 90×68 leave narrow gaps, so the pointer also crosses places without
                // an element.
                rect.AnchoredPosition = new Vector2(48 + (column * 96), 36 + (row * 72));
                element.AddComponent<Image>();
                element.AddComponent<EventTrigger>().Add(EventTriggerType.PointerEnter, () => enters++);
            }
        }

        var path = new Vector2[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t = i / (float)Frames;
            // The pointer sweeps the width seven times while rising once from bottom to top,
            // jumping back to the left after each sweep. At i = 2,500, t is 0.5 and the point is
            // (960, 540), the middle of the screen.
            path[i] = new Vector2(1920f * ((t * 7f) % 1f), 1080f * t);
        }

        host.PointerDown(0, path[0]);
        // Runs input, frame and draw list together before anything is measured, so that first-time
        // work in any of them is done.
        for (var i = 0; i < 200; i++)
        {
            host.PointerMove(0, path[i]);
            host.Step();
            host.Engine.BuildDrawList();
        }

        // Measure passes each index twice, so the path is walked twice; the printed number of
        // enters includes the warm-up and the untimed pass as well.
        var (stepUs, stepBytes) = Measure(i =>
        {
            host.PointerMove(0, path[i]);
            host.Step();
        });
        // One list serves all the raycasts, so the figure does not include creating a list for
        // each call.
        var hits = new List<RaycastResult>(16);
        var (rayUs, rayBytes) = Measure(i => EventSystem.Current.RaycastAll(path[i], hits));
        // No step runs between these calls, so the same unchanged scene is built each time and
        // only list building is timed.
        var (drawUs, drawBytes) = Measure(_ => host.Engine.BuildDrawList());
        Console.WriteLine($"ui: {Columns * Rows} elements, one pressed pointer moving, {Frames} frames ({enters} enters)");
        Console.WriteLine($"  frame (input, raycast, events): {stepUs,8:F2} us  {stepBytes,8:F2} bytes");
        Console.WriteLine($"  raycast alone:                  {rayUs,8:F2} us  {rayBytes,8:F2} bytes");
        Console.WriteLine($"  draw list:                      {drawUs,8:F2} us  {drawBytes,8:F2} bytes");
    }

    private static void LiveParticles()
    {
        using var host = HeadlessHost.Create();
        host.SetScreenSize(1920, 1080);
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var effect = new GameObject("hearts").AddComponent<ParticleSystem>();
        effect.MaxParticles = Particles;
        effect.StartLifetime = 2f;
        // Emission matches the limit: 1,000 a second living for 2 s gives 2,000 live particles, so
        // births and deaths balance.
        effect.RateOverTime = Particles / 2f;
        effect.Spread = 360f;
        effect.StartSpeed = new FloatRange(0.5f, 2f);
        effect.Gravity = new Vector2(0f, -1f);
        effect.SizeOverLife = AnimationCurve.Linear(1f, 0.2f);
        effect.ColorOverLife = ColorGradient.FadeOut();
        effect.Play();
        // Lets the emitter fill up first; measuring from the start would average in frames with
        // few particles.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            host.Engine.BuildDrawList();
        }

        var (stepUs, stepBytes) = Measure(_ => host.Step());
        var (drawUs, drawBytes) = Measure(_ => host.Engine.BuildDrawList());
        Console.WriteLine($"particles: {effect.ParticleCount} live, {Frames} frames");
        Console.WriteLine($"  frame (simulation):             {stepUs,8:F2} us  {stepBytes,8:F2} bytes");
        Console.WriteLine($"  draw list:                      {drawUs,8:F2} us  {drawBytes,8:F2} bytes");
    }

    /// <summary>Runs <paramref name="frame"/> once untimed for every frame, so the JIT has settled on its
    /// final code, then again timed.</summary>
    private const int Animators = 100;

    private static void LoopingAnimators()
    {
        using var host = HeadlessHost.Create();
        var clip = new AnimationClip("pulse") { Loop = true };
        // The scale ends at the value it started from, so the loop has no jump: 1, then 1.1
        // halfway, then 1 again.
        clip.Add("", AnimatedProperty.Scale, new Keyframe(0f, 1f, Ease.InOutSine), new Keyframe(0.5f, 1.1f, Ease.InOutSine), new Keyframe(1f, 1f));
        clip.Add("glow", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var events = 0;
        for (var i = 0; i < Animators; i++)
        {
            var button = new GameObject("button" + i);
            button.AddComponent<RectTransform>();
            // The child's name must match the "glow" path in the clip, which is how the alpha
            // curve finds its image.
            new GameObject("glow", button).AddComponent<Image>();
            // All the animators share the one clip, but each has its own state and its own event
            // at half a second.
            button.AddComponent<Animator>().AddState("Playing", clip).AddEvent(0.5f, () => events++);
        }

        host.Step(200);
        var (stepUs, stepBytes) = Measure(_ => host.Step());
        Console.WriteLine($"animation: {Animators} looping animators, two curves and an event each, {Frames} frames");
        Console.WriteLine($"  frame:                          {stepUs,8:F2} us  {stepBytes,8:F2} bytes");
    }

    /// <summary>
    /// The callback gets the indices 0 to 4,999 in both passes, so it must tolerate a repeat, and
    /// anything it changes carries over into the timed pass.
    /// </summary>
    private static (double Microseconds, double Bytes) Measure(Action<int> frame)
    {
        for (var i = 0; i < Frames; i++)
        {
            frame(i);
        }

        // Counts this thread's allocations only, and starts after the untimed pass so that
        // one-time allocations are left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            frame(i);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (clock.Elapsed.TotalMicroseconds / Frames, allocated / (double)Frames);
    }
}
