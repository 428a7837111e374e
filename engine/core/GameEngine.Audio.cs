using Melodrop.Engine.Audio;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Core;

public sealed partial class GameEngine
{
    private const int NullOutputChunkFrames = 2048;

    private float[] _nullOutput = [];
    private long _audioTicksOwed;
    private long _reportedDroppedCommands;

    /// <summary>The software mixer that every audio source plays through.</summary>
    public AudioMixer Mixer { get; private set; } = null!;

    public AudioOutput AudioOutput { get; private set; }

    /// <summary>The constructor's one hook for this layer sets up its platform services as well.</summary>
    partial void InitAudio(EngineOptions options)
    {
        InitServices(options);
        AudioOutput = options.AudioOutput;
        Mixer = new AudioMixer(options.AudioSampleRate, backgroundStreaming: options.AudioOutput == AudioOutput.Device)
        {
            MasterGain = options.AudioMasterGain,
        };
        if (AudioOutput == AudioOutput.Null)
        {
            _nullOutput = new float[NullOutputChunkFrames * 2];
        }
    }

    partial void EndFrameAudio()
    {
        if (AudioOutput == AudioOutput.Null)
        {
            RenderToNullOutput();
        }

        while (Mixer.Streamer.TryTakeError(out var error))
        {
            Log.Error("Audio >> " + error);
        }

        var dropped = Mixer.DroppedCommands;
        if (dropped != _reportedDroppedCommands)
        {
            _reportedDroppedCommands = dropped;
            Log.Error("Audio >> " + dropped + " mixer commands were dropped: the audio output is not pulling sound");
        }
    }

    /// <summary>Renders as many frames as the frame's real time lasted, so sounds end when they would be heard to.</summary>
    private void RenderToNullOutput()
    {
        _audioTicksOwed += Clock.UnscaledDeltaTicks * Mixer.SampleRate;
        var frames = _audioTicksOwed / TimeSpan.TicksPerSecond;
        _audioTicksOwed -= frames * TimeSpan.TicksPerSecond;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, NullOutputChunkFrames);
            Mixer.Render(_nullOutput.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }
}
