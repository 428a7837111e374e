using System.Diagnostics;
using System.Runtime.InteropServices;
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// The desktop window: opens it, builds the engine on the audio output it found, runs one engine frame per
/// displayed frame and draws it, until the window closes, the game quits or the process is asked to stop.
/// Closing runs the engine's quit hooks before the devices close.
/// </summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 3;

    /// <summary>A stall (a dragged window, a debugger) counts as one long frame, not as a jump in game time.</summary>
    private const double MaxFrameSeconds = 0.1;

    private static int _stopRequested;

    /// <summary>
    /// Runs the game to its end and returns the process exit code. <paramref name="compose"/> registers
    /// scenes, templates and assets on the new engine before <see cref="DesktopOptions.FirstScene"/> loads.
    /// </summary>
    public static int Run(EngineOptions engineOptions, DesktopOptions options, Action<GameEngine> compose)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened on this display");
            return NoDisplayExitCode;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var audio = RaylibAudio.Open();
        var engine = new GameEngine(engineOptions with
        {
            AudioOutput = audio is null ? AudioOutput.Null : AudioOutput.Device,
            AudioMasterGain = engineOptions.AudioMasterGain * (audio is null ? 1f : RaylibAudio.CentrePanCompensation),
        });
        engine.MakeCurrent(forProcess: true);
        engine.TargetFrameRate = options.TargetFrameRate;
        try
        {
            if (audio is null)
            {
                Log.Info("Audio >> no audio device: the game runs silently");
            }
            else
            {
                audio.Start(engine.Mixer);
            }

            using var frame = new DesktopFrame(engine, options);
            compose(engine);
            Log.Info("Desktop >> window " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ", audio " + (audio is null ? "none" : "device"));
            engine.Scenes.LoadScene(options.FirstScene);
            Loop(engine, frame, options);
            engine.Quit();
            Log.Info("Desktop >> quit");
        }
        finally
        {
            audio?.Dispose();
            engine.Mixer.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Loop(GameEngine engine, DesktopFrame frame, DesktopOptions options)
    {
        var stats = new FrameStats(options.FrameReportSeconds);
        var pacer = new FramePacer();
        var delta = 1.0 / options.TargetFrameRate;
        var first = true;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && Volatile.Read(ref _stopRequested) == 0)
        {
            var start = Stopwatch.GetTimestamp();
            frame.Run(Math.Min(delta, MaxFrameSeconds));
            frame.Present();
            stats.Frame(Stopwatch.GetTimestamp() - start, frame.EngineTicks);
            if (first)
            {
                Log.Info("Desktop >> first frame");
                first = false;
            }

            delta = pacer.Wait(engine.TargetFrameRate > 0 ? engine.TargetFrameRate : options.TargetFrameRate);
        }
    }

    private static void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _stopRequested, 1);
    }
}
