using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Audio;

/// <summary>
/// Plays one clip through the engine's mixer: one voice per source, so playing again restarts the clip.
/// Deactivating the object stops the sound; destroying it gives the voice back.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioPlayer? _player;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (_player is not null)
            {
                _player.Clip = value;
            }
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_player is not null)
            {
                _player.Volume = _volume;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_player is not null)
            {
                _player.Loop = value;
            }
        }
    }

    /// <summary>Silences the source without stopping it; later plays stay silent until unmuted.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_player is not null)
            {
                _player.Mute = value;
            }
        }
    }

    public bool IsPlaying => _player?.IsPlaying ?? false;

    /// <summary>Starts the clip from its beginning in the next buffer the device pulls.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Error("Audio source on '" + GameObject.Name + "' has no clip to play");
            return;
        }

        if (!_clip.IsReady)
        {
            Log.Error(_clip.LoadError ?? "Audio clip '" + _clip.Name + "' is still loading");
            return;
        }

        Player().Play();
    }

    public void Stop() => _player?.Stop();

    protected override void OnDeactivated() => Stop();

    protected override void OnDestroyed()
    {
        _player?.Dispose();
        _player = null;
    }

    private AudioPlayer Player() => _player ??= new AudioPlayer(GameEngine.Require().Mixer)
    {
        Clip = _clip,
        Volume = _volume,
        Loop = _loop,
        Mute = _mute,
    };
}
