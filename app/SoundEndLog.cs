using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.App;

/// <summary>Logs when its source stops sounding, so a recording can be stopped right after the sound.</summary>
internal sealed class SoundEndLog : Component
{
    private bool _wasPlaying;

    public AudioSource? Source { get; set; }

    protected override void OnFrame()
    {
        var playing = Source?.IsPlaying ?? false;
        if (_wasPlaying && !playing)
        {
            Log.Info("Demo >> sound " + Source!.Clip?.Name + " ended");
        }

        _wasPlaying = playing;
    }
}
