/*
 * Tags each MixerCommand, which determines the fields its sender fills in.
 */
namespace Melodrop.Engine.Audio;

internal enum MixerCommandKind : byte
{
    Play,
    Stop,
    Volume,
    Mute,
    Loop,
    StopAll,
    MasterGain,
    Pause,
}
