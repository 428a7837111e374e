namespace Melodrop.Engine.Audio;

/// <summary>Who pulls sound out of the mixer.</summary>
public enum AudioOutput
{
    /// <summary>No device: the engine renders each frame's worth of sound at the end of the frame and
    /// discards it, so the mixer's clock, voices and start record move with the game.</summary>
    Null,

    /// <summary>A device pulls <see cref="AudioMixer.Render"/> from its own thread; long clips stream on a worker.</summary>
    Device,

    /// <summary>Nothing renders unless the caller does (tests that listen to exact buffers).</summary>
    Manual,
}
