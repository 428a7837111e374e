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

    /// <summary>The assets folder, the font or other shipped content is missing or broken.</summary>
    public const int BrokenContentExitCode = 2;

    /// <summary>A stall (a dragged window, a debugger) counts as one long frame, not as a jump in game time.</summary>
    private const double MaxFrameSeconds = 0.1;

    /// <summary>How often a minimised window looks at its events; the game's frames wait for the restore.</summary>
    private const int PausedPollsPerSecond = 10;

    private static int _stopRequested;

    /// <summary>
    /// Runs the game to its end and returns the process exit code. <paramref name="compose"/> registers
    /// scenes, templates and assets on the new engine before <see cref="DesktopOptions.FirstScene"/> loads.
    /// </summary>
    public static int Run(EngineOptions engineOptions, DesktopOptions options, Action<GameEngine> compose)
    {
        int Fail(int exitCode, string line) => StartFailure.Stop(exitCode, line, engineOptions.LogSinks, options.Title);
        if (ContentCheck.Problem(options) is { } problem)
        {
            return Fail(BrokenContentExitCode, problem);
        }

        if (!DisplayCheck.HasDisplay())
        {
            return Fail(NoDisplayExitCode, DisplayCheck.NoDisplayMessage);
        }

        // What needs no window is made on workers while the window opens; the first frame waits only for the
        // first scene's pictures: the font and the icon are taken in the frames after, when they are ready.
        var font = SdfFont.Prepare(Path.Combine(options.AssetsFolder, options.FontPath));
        var icon = WindowIcon.Prepare(Path.Combine(options.AssetsFolder, options.IconPath));
        var pictures = new PictureTextures(options.AssetsFolder);
        pictures.Prepare(options.FirstPictures, options.Width, options.Height);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (!WindowOpening.Open(options.Width, options.Height, options.Title, line => Fail(NoDisplayExitCode, line)))
        {
            return NoDisplayExitCode;
        }

        Raylib.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var audio = AudioDevices.Open(engineOptions.AudioSampleRate, options.Title);
        var engine = new GameEngine(engineOptions with
        {
            AudioOutput = audio is null ? AudioOutput.Null : AudioOutput.Device,
            AudioMasterGain = engineOptions.AudioMasterGain * (audio?.CentreGain ?? 1f),
            Pictures = pictures,
        });
        engine.MakeCurrent(forProcess: true);
        engine.TargetFrameRate = options.TargetFrameRate;
        try
        {
            if (audio is null)
            {
                Log.Warning("Audio >> no audio device: the game runs silently");
            }
            else
            {
                audio.Start(engine.Mixer.Render);
            }

            using var frame = Compose(engine, pictures, font, compose, out var broken);
            if (frame is null)
            {
                return Fail(BrokenContentExitCode, broken!);
            }

            Log.Info("Desktop >> window " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ", OpenGL " + (WindowOpening.GlVersion ?? "of a version raylib did not name") + ", audio " + (audio is null ? "none" : "device"));
            engine.Scenes.LoadScene(options.FirstScene);
            Loop(engine, frame, options, icon);
            Stop(engine);
        }
        catch (InvalidDataException e)
        {
            // The font's glyphs, made on a worker, are first needed in a frame.
            return Fail(BrokenContentExitCode, "content missing or broken: " + e.Message);
        }
        finally
        {
            audio?.Dispose();
            engine.Mixer.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>The frame and the app's content; null, with the line to stop with, when content is missing or broken.</summary>
    private static DesktopFrame? Compose(GameEngine engine, PictureTextures pictures, Task<SdfFont.Glyphs> font, Action<GameEngine> compose, out string? problem)
    {
        DesktopFrame? frame = null;
        try
        {
            frame = new DesktopFrame(engine, pictures, font);
            compose(engine);
            problem = null;
            return frame;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            frame?.Dispose();
            problem = "content missing or broken: " + e.Message;
            return null;
        }
    }

    /// <summary>The end of a run: the quit hooks, then the stored settings are saved, so closing the window
    /// keeps them whatever the hooks did.</summary>
    internal static void Stop(GameEngine engine)
    {
        engine.Quit();
        engine.Settings.Save();
        Log.Info("Desktop >> quit");
    }

    private static void Loop(GameEngine engine, DesktopFrame frame, DesktopOptions options, Task<(RasterImage? Image, string? Problem)> icon)
    {
        Task<(RasterImage? Image, string? Problem)>? pendingIcon = icon;
        var stats = new FrameStats(options.FrameReportSeconds, options.MeasurementOutput);
        var pacer = new FramePacer();
        var activity = new WindowActivity(engine);
        var delta = 1.0 / options.TargetFrameRate;
        var first = true;
        var afterFirst = false;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && Volatile.Read(ref _stopRequested) == 0)
        {
            activity.Update(WindowState.Read());
            if (engine.IsPaused)
            {
                // Hidden: no game time passes and nothing is drawn; the events still come, so the restore is seen.
                Raylib.PollInputEvents();
                pacer.Wait(PausedPollsPerSecond);
                delta = 1.0 / options.TargetFrameRate;
                continue;
            }

            if (afterFirst)
            {
                frame.AfterFirstFrame();
                afterFirst = false;
            }

            if (!first && pendingIcon is { IsCompleted: true })
            {
                WindowIcon.Set(pendingIcon);
                pendingIcon = null;
            }

            var start = Stopwatch.GetTimestamp();
            frame.Run(Math.Min(delta, MaxFrameSeconds));
            var work = Stopwatch.GetTimestamp() - start;

            // The finished frame waits for its time before it is shown: raylib polls the input right after
            // showing it, so a touch goes into the next frame at once instead of waiting out the pause.
            delta = pacer.Wait(engine.TargetFrameRate > 0 ? engine.TargetFrameRate : options.TargetFrameRate);
            var shown = Stopwatch.GetTimestamp();
            frame.Present();
            stats.Frame(work + (Stopwatch.GetTimestamp() - shown), frame.EngineTicks);
            if (first)
            {
                Log.Info("Desktop >> first frame");
                options.MeasurementOutput?.WriteLine("Bench >> first frame");
                options.FirstFrameShown?.Invoke();
                afterFirst = true;
                first = false;
            }
        }
    }

    private static void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _stopRequested, 1);
    }
}
