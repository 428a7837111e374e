using System.Diagnostics;
using Melodrop.Testing.Window;

namespace Melodrop.Bench.Report;

/// <summary>
/// What one measured run plays on: a virtual display of its own (taken in turn with the window tests, so
/// that no other window shares the machine's software GL meanwhile), a recorded null sink when a PulseAudio
/// server runs, and an empty data folder, so every run is a first launch.
/// </summary>
internal sealed class BenchStage : IDisposable
{
    private readonly string _dataHome;

    private BenchStage(VirtualDisplay display, PulseCapture? sound, string dataHome)
    {
        Display = display;
        Sound = sound;
        _dataHome = dataHome;
    }

    public VirtualDisplay Display { get; }

    /// <summary>The recording of what the program plays, or null without a sound server.</summary>
    public PulseCapture? Sound { get; }

    public static BenchStage Start(bool withSound)
    {
        var display = VirtualDisplay.Start();
        try
        {
            var sound = withSound ? PulseCapture.Start() : null;
            return new BenchStage(display, sound, Directory.CreateTempSubdirectory("melodrop-bench-report-").FullName);
        }
        catch
        {
            display.Dispose();
            throw;
        }
    }

    /// <summary>The environment of a program on this stage, with <paramref name="extra"/> variables.</summary>
    public IReadOnlyDictionary<string, string> Environment(params (string Key, string Value)[] extra)
    {
        var environment = new Dictionary<string, string>(Display.Environment) { ["XDG_DATA_HOME"] = _dataHome };
        foreach (var (key, value) in Sound?.Environment ?? new Dictionary<string, string>())
        {
            environment[key] = value;
        }

        foreach (var (key, value) in extra)
        {
            environment[key] = value;
        }

        return environment;
    }

    /// <summary>Milliseconds from each press to its sound in the recording so far (stops the recording).</summary>
    public IEnumerable<double> TouchToSound(IReadOnlyList<long> presses)
    {
        if (Sound is null || presses.Count == 0)
        {
            return [];
        }

        Sound.WaitUntilRecorded(presses[^1] + (Stopwatch.Frequency * 6 / 10));
        var (samples, firstSampleTicks) = Sound.Stop();
        return SoundOnset.Delays(samples, firstSampleTicks, presses).ToArray();
    }

    public void Dispose()
    {
        Sound?.Dispose();
        Display.Dispose();
        Directory.Delete(_dataHome, recursive: true);
    }
}
