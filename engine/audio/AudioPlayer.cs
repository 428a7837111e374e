namespace Melodrop.Engine.Audio;

/// <summary>
/// Main-thread handle to one mixer voice: clip, volume, loop, mute, play and stop. It keeps its own
/// bookkeeping of whether it is playing (from the clip's length and the mixer's clock), so the flag is right
/// straight after <see cref="Play"/> without asking the audio thread.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly int _voice;
    private AudioClip? _clip;
    private ClipStream? _stream;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playing;
    private long _startFrame;
    private long _lengthFrames;
    private int _stopAllEpoch;
    private bool _disposed;

    public AudioPlayer(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        _mixer = mixer;
        _voice = mixer.AllocateVoice();
    }

    /// <summary>The clip to play; changing it stops the current sound.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            Stop();
            ReleaseStream();
            _clip = value;
        }
    }

    /// <summary>0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume != _volume)
            {
                _volume = volume;
                _mixer.Send(new MixerCommand(MixerCommandKind.Volume, _voice, volume));
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop)
            {
                return;
            }

            if (!value && IsPlaying)
            {
                // The sound now ends at the end of the pass it is in.
                var elapsed = _mixer.RenderedFrames - _startFrame;
                _startFrame += elapsed / _lengthFrames * _lengthFrames;
            }

            _loop = value;
            _mixer.Send(new MixerCommand(MixerCommandKind.Loop, _voice, Loop: value));
        }
    }

    /// <summary>Silences the voice without stopping it; stays in force for later plays.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                _mixer.Send(new MixerCommand(MixerCommandKind.Mute, _voice, Mute: value));
            }
        }
    }

    public bool IsPlaying =>
        _playing
        && _stopAllEpoch == _mixer.StopAllEpoch
        && (_loop || _mixer.RenderedFrames - _startFrame < _lengthFrames);

    /// <summary>
    /// Starts the clip from its beginning in the next rendered buffer, also when it is already playing.
    /// False when there is nothing to play: no clip, or a clip that is not loaded.
    /// </summary>
    public bool Play()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_clip is null || !_clip.IsReady)
        {
            return false;
        }

        var generation = 0;
        if (_clip.IsStreamed)
        {
            if (_stream is null)
            {
                _stream = new ClipStream(_clip);
                _mixer.Streamer.Add(_stream);
            }

            generation = _stream.Restart();
            _mixer.Streamer.Wake();
        }

        _mixer.Send(new MixerCommand(MixerCommandKind.Play, _voice, _volume, _loop, _mute, _clip, _stream, generation));
        _playing = true;
        _startFrame = _mixer.RenderedFrames;
        _lengthFrames = Math.Max(1, (long)Math.Ceiling(_clip.FrameCount * (double)_mixer.SampleRate / _clip.SampleRate));
        _stopAllEpoch = _mixer.StopAllEpoch;
        return true;
    }

    /// <summary>Stops the sound; a streamed clip's ring and decoder are let go (the next play starts from the
    /// head, as the first one did), so music left behind on another screen holds no memory.</summary>
    public void Stop()
    {
        if (_playing && !_disposed)
        {
            _playing = false;
            _mixer.Send(new MixerCommand(MixerCommandKind.Stop, _voice));
            ReleaseStream();
        }
    }

    /// <summary>Stops the voice and gives it back to the mixer.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _playing = false;
        ReleaseStream();
        _mixer.ReleaseVoice(_voice);
    }

    /// <summary>The voice may still read the ring while it fades out; the mixer drops it when the voice ends.</summary>
    private void ReleaseStream()
    {
        if (_stream is not null)
        {
            _mixer.Streamer.Remove(_stream);
            _stream = null;
        }
    }
}
