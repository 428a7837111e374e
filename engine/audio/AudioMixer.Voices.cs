/*
 * Sums the active voices into the shared _mix buffer, one chunk at a time; Render applies pending
 * commands first, calls MixChunk, then puts the sum through the limiter. MixVoice works out a gain
 * ramp and picks a path: straight runs for a decoded clip at the output rate, otherwise a
 * frame-by-frame loop through ReadFrame, NextFrame and Advance. Position, gain and fade live in
 * each Voice entry and carry over to the next chunk, so the entry is passed by reference.
 */
using System.Runtime.CompilerServices;

namespace Melodrop.Engine.Audio;

/// <summary>Voice state and the per-sample mixing; audio thread only.</summary>
public sealed partial class AudioMixer
{
    /// <summary>
    /// Length of a stop's fade in output frames: 96 / 48000 is 2 ms at the default rate.
    /// </summary>
    internal const int StopFadeFrames = 96;

    /// <summary>One step of a 16-bit sample.</summary>
    private const float Pcm16Scale = 1f / 32768f;

    private void MixChunk(int frames)
    {
        var mix = _mix.AsSpan(0, frames * 2);
        mix.Clear();
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Active)
            {
                MixVoice(ref voice, mix, frames);
                if (!voice.Active)
                {
                    // An ended voice keeps no stream alive: its player may have let it go.
                    voice.Stream = null;
                }
            }
        }
    }

    private void MixVoice(ref Voice voice, Span<float> mix, int frames)
    {
        // A muted voice only aims for zero gain; it still advances, so unmuting finds it where it
        // would have been.
        var target = voice.Mute ? 0f : voice.Volume;
        var count = frames;
        if (voice.FadeOut > 0)
        {
            count = Math.Min(voice.FadeOut, frames);
            target = 0f;
        }

        // Volume and mute changes ramp across the chunk instead of stepping.
        var gain = voice.Gain;
        // A fade divides by its remaining frames, not by this chunk's, so the slope holds across
        // short chunks. From gain 0.6 with 96 frames left, a 64-frame chunk ends at 0.2 and leaves
        // FadeOut at 32; the next step is again -0.2 / 32 = -0.00625.
        var gainStep = (target - gain) / (voice.FadeOut > 0 ? voice.FadeOut : count);
        var available = voice.Stream?.WrittenFrames(voice.Generation) ?? 0;
        // A step of exactly 1 leaves Frac at 0, so nothing needs interpolating. This path either
        // fills count frames or ends the voice, and the loop below then has nothing to do.
        var mixed = voice.Stream is null && voice.Step == 1.0
            ? MixDecodedAtOutputRate(ref voice, mix, count, ref gain, gainStep)
            : 0;
        for (; mixed < count && voice.Active; mixed++)
        {
            if (!ReadFrame(ref voice, voice.Frame, available, out var left, out var right))
            {
                // Frame stays put, so the voice picks up at the same spot in a later chunk instead
                // of skipping sound.
                _underruns++;
                break;
            }

            if (voice.Frac > 0)
            {
                var next = NextFrame(ref voice);
                if (next >= 0 && ReadFrame(ref voice, next, available, out var nextLeft, out var nextRight))
                {
                    var frac = (float)voice.Frac;
                    left += (nextLeft - left) * frac;
                    right += (nextRight - right) * frac;
                }
            }

            gain += gainStep;
            mix[mixed * 2] += left * gain;
            mix[(mixed * 2) + 1] += right * gain;
            if (!Advance(ref voice))
            {
                voice.Active = false;
                break;
            }
        }

        // A completed ramp snaps to the target so rounding errors do not build up; one cut short
        // by an underrun keeps the gain it reached, and the next chunk ramps on from there.
        voice.Gain = mixed == count && voice.FadeOut == 0 ? target : gain;
        voice.Stream?.PublishRead(voice.Generation, voice.Frame);
        if (voice.FadeOut > 0)
        {
            // Counts the planned frames even after an underrun, so a starved voice still finishes
            // its stop.
            voice.FadeOut -= count;
            if (voice.FadeOut <= 0)
            {
                voice.Active = false;
                voice.FadeOut = 0;
            }
        }
    }

    /// <summary>The common case, a decoded clip at the output rate: straight runs of samples, no interpolation.</summary>
    private static int MixDecodedAtOutputRate(ref Voice voice, Span<float> mix, int count, ref float gain, float gainStep)
    {
        var mixed = 0;
        while (mixed < count)
        {
            var frame = (int)voice.Frame;
            // A run ends at the chunk's or the clip's end, whichever is nearer, so it never
            // crosses the loop point and Frame can restart at exactly 0. With Length 1000, Frame
            // 900 and count 256, the runs are 100 and 156.
            var run = (int)Math.Min(count - mixed, voice.Length - frame);
            var output = mix.Slice(mixed * 2, run * 2);
            if (voice.Pcm16 is { } pcm)
            {
                MixPcm16(pcm, frame, run, voice.Channels, output, ref gain, gainStep);
            }
            else if (voice.Channels == 1)
            {
                var input = voice.Samples.AsSpan(frame, run);
                for (var k = 0; k < input.Length; k++)
                {
                    gain += gainStep;
                    var sample = input[k] * gain;
                    output[k * 2] += sample;
                    output[(k * 2) + 1] += sample;
                }
            }
            else
            {
                var input = voice.Samples.AsSpan(frame * 2, run * 2);
                for (var k = 0; k < input.Length; k += 2)
                {
                    gain += gainStep;
                    output[k] += input[k] * gain;
                    output[k + 1] += input[k + 1] * gain;
                }
            }

            mixed += run;
            voice.Frame += run;
            if (voice.Frame >= voice.Length)
            {
                if (!voice.Loop)
                {
                    voice.Active = false;
                    return mixed;
                }

                voice.Frame = 0;
            }
        }

        return mixed;
    }

    private static void MixPcm16(short[] pcm, int frame, int run, int channels, Span<float> output, ref float gain, float gainStep)
    {
        if (channels == 1)
        {
            var input = pcm.AsSpan(frame, run);
            for (var k = 0; k < input.Length; k++)
            {
                gain += gainStep;
                var sample = input[k] * Pcm16Scale * gain;
                output[k * 2] += sample;
                output[(k * 2) + 1] += sample;
            }

            return;
        }

        var stereo = pcm.AsSpan(frame * 2, run * 2);
        for (var k = 0; k < stereo.Length; k += 2)
        {
            gain += gainStep;
            output[k] += stereo[k] * Pcm16Scale * gain;
            output[k + 1] += stereo[k + 1] * Pcm16Scale * gain;
        }
    }

    /// <summary>Moves the voice on by one output frame; false when it has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Advance(ref Voice voice)
    {
        // Frac keeps the part of a frame left over. A 44100 Hz clip at 48000 Hz steps 0.91875:
        // from Frac 0.5 the sum is 1.41875, so Frame moves by 1 and Frac becomes 0.41875.
        voice.Frac += voice.Step;
        var whole = (long)voice.Frac;
        voice.Frac -= whole;
        voice.Frame += whole;
        if (voice.Stream is null)
        {
            // Repeats because one large step can pass the end of a very short clip more than once.
            while (voice.Frame >= voice.Length)
            {
                if (!voice.Loop)
                {
                    return false;
                }

                voice.Frame -= voice.Length;
            }

            return true;
        }

        // A streamed voice runs on a looping timeline; the decoder already wraps the clip.
        while (voice.Frame >= voice.NextWrap)
        {
            if (!voice.Loop)
            {
                return false;
            }

            voice.NextWrap += voice.Length;
        }

        return true;
    }

    /// <summary>The frame after the current one for interpolation, or -1 past a non-looping end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long NextFrame(ref Voice voice)
    {
        var next = voice.Frame + 1;
        if (voice.Stream is null)
        {
            return next < voice.Length ? next : (voice.Loop ? 0 : -1);
        }

        return next < voice.NextWrap || voice.Loop ? next : -1;
    }

    /// <summary>
    /// False means a streamed frame at or past available. A stream's Frame does not return to 0 on
    /// a loop, so the head serves only the first pass and later ones read the ring.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool ReadFrame(ref Voice voice, long frame, long available, out float left, out float right)
    {
        // A decoded clip's samples, or a streamed clip's head.
        if (voice.Pcm16 is { } pcm && (voice.Stream is null || frame < voice.HeadFrames))
        {
            left = pcm[voice.Channels == 1 ? frame : frame * 2] * Pcm16Scale;
            right = voice.Channels == 1 ? left : pcm[(frame * 2) + 1] * Pcm16Scale;
            return true;
        }

        float[] source;
        long index;
        if (voice.Stream is null)
        {
            source = voice.Samples;
            index = frame;
        }
        else if (frame < available)
        {
            source = voice.Stream.Ring;
            // The mask wraps like a remainder only while RingFrames is a power of two.
            index = frame & (ClipStream.RingFrames - 1);
        }
        else
        {
            left = 0;
            right = 0;
            return false;
        }

        if (voice.Channels == 1)
        {
            left = source[index];
            right = left;
        }
        else
        {
            left = source[index * 2];
            right = source[(index * 2) + 1];
        }

        return true;
    }

    /// <summary>
    /// StartVoice replaces the whole entry, so a new sound inherits no fade or position.
    /// </summary>
    private struct Voice
    {
        public bool Active;
        public float[] Samples;
        public short[]? Pcm16;
        public ClipStream? Stream;
        public int Generation;
        public int Channels;
        public long Length;
        public int HeadFrames;
        public double Step;
        public long Frame;
        public double Frac;
        /// <summary>
        /// End of the current pass on a streamed voice's timeline: with Length 480000, a looping
        /// voice that reaches 480000 moves it to 960000.
        /// </summary>
        public long NextWrap;
        public bool Loop;
        public bool Mute;
        public float Volume;
        public float Gain;
        public int FadeOut;
    }
}
