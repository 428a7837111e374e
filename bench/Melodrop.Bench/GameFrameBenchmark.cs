/*
 * Measures the real game scene without a window. Run loads the sounds, registers the game's
 * content, opens the game scene on the piano and lets it settle; Measure then times the same
 * number of frames twice, idle and with a sliding finger. The order matters: content must be
 * registered before the scene loads, and the scene must have stepped before its managers are used.
 */
using System.Diagnostics;
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Game.Instruments.Piano;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Zorvan;
using Zorvan.Core;

namespace Melodrop.Bench;

/// <summary>
/// The real game scene on the headless host with the piano shown: frames with nobody touching, then
/// frames with a finger sliding to and fro over the eight keys (a new key every six frames).
/// </summary>
public static class GameFrameBenchmark
{
    private const int Frames = 6_000;
    private const int FramesPerKey = 6;

    public static int Run()
    {
        var audio = AudioLibrary.LoadFolder(Path.Combine(RepositoryRoot(), "assets", "audio"));
        // Waits for all decoding, so that no background loading falls into the measured frames.
        audio.Loading.GetAwaiter().GetResult();
        using var host = HeadlessHost.Create();
        host.Settings.SetString(ScreenManager.PrivacyPolicyShownKey, "True");
        ZorvanResources.Register(host.Engine.Assets, new SdkSettings());
        GameContent.Register(host.Engine, audio, new GameSettings("https://privacy.example.org", "https://store.example.org"));
        host.Engine.Scenes.LoadScene(SplashScene.GameSceneName);
        // The scene needs this frame before the Instance properties below can be relied on to be
        // set.
        host.Step();
        GameManager.Instance!.type = InstrumentType.Piano;
        ScreenManager.Instance!.SetScreenTest(ScreenManager.GamePlayScreen);
        host.Step(600);

        // Taken after the 600 settling frames, when the keys are in place. Sorting by buttonIndex
        // makes neighbours in the array neighbours in the slide.
        var keys = GameObject.FindObjectsOfType<PianoKey>().OrderBy(k => k.buttonIndex).Select(k => host.ScreenCenterOf(k.GameObject)).ToArray();
        var (idleMicros, idleBytes) = Measure(host, _ => { });
        Console.WriteLine($"game, piano shown, {host.Engine.Routines.Count} routines, {Frames} frames each");
        Console.WriteLine($"  idle:    {idleMicros:F2} us per frame, {idleBytes:F2} bytes per frame");

        // The finger goes down on the first key before measuring, so the press itself is not
        // counted and the first move already leads to another key.
        host.PointerDown(0, keys[0]);
        host.Step(FramesPerKey);
        var starts = host.Engine.Mixer.Starts.Count;
        var (slideMicros, slideBytes) = Measure(host, frame =>
        {
            if (frame % FramesPerKey == 0)
            {
                // Fourteen steps make one round trip: steps 0 to 6 visit keys 1 to 7, steps 7 to
                // 13 visit keys 6 to 0. No key comes twice in a row, so each move enters a new
                // one.
                var step = frame / FramesPerKey % 14;
                host.PointerMove(0, keys[step < 7 ? step + 1 : 13 - step]);
            }
        });
        var notes = Frames / FramesPerKey;
        Console.WriteLine($"  sliding: {slideMicros:F2} us per frame, {slideBytes:F2} bytes per frame, {slideBytes * Frames / notes:F0} bytes per note ({notes} notes, {host.Engine.Mixer.Starts.Count - starts} starts logged)");
        return 0;
    }

    /// <summary>
    /// The callback runs inside the timed span, so the cost of moving the pointer is part of the
    /// result.
    /// </summary>
    private static (double Micros, double Bytes) Measure(HeadlessHost host, Action<int> beforeFrame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < Frames; frame++)
        {
            beforeFrame(frame);
            host.Step();
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (clock.Elapsed.TotalMicroseconds / Frames, bytes / (double)Frames);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Melodrop.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Melodrop.slnx is not above " + AppContext.BaseDirectory);
    }
}
