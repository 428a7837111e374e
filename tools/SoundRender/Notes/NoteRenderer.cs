using MeltySynth;
using Melodrop.SoundRender.Audio;

namespace Melodrop.SoundRender.Notes;

/// <summary>Renders one <see cref="NoteSound"/> to a mono buffer at the mixer rate.</summary>
public static class NoteRenderer
{
    private const int BendRange = 12;

    // A few milliseconds of silence before the strike keep the codec's pre-echo of a sharp
    // attack off the first sample, where it would click.
    private const int LeadIn = 128;

    /// <summary>
    /// Renders <paramref name="note"/>, its pitch moved by <paramref name="tuneCents"/> to make up
    /// for SoundFont samples that are recorded slightly off their key.
    /// </summary>
    public static float[] Render(SoundFont soundFont, NoteSound note, double tuneCents = 0)
    {
        var tune = tuneCents / 100;
        var synth = new Synthesizer(soundFont, new SynthesizerSettings(LoudnessMeter.SampleRate));
        var channel = note.Percussion ? synth.PercussionChannel : 0;
        synth.ProcessMidiMessage(channel, 0xC0, note.Program, 0);
        synth.ProcessMidiMessage(channel, 0xB0, 91, note.Reverb);
        synth.ProcessMidiMessage(channel, 0xB0, 101, 0);
        synth.ProcessMidiMessage(channel, 0xB0, 100, 0);
        synth.ProcessMidiMessage(channel, 0xB0, 6, BendRange);
        Bend(synth, channel, tune + note.BendFrom);

        var length = (int)(note.LengthSeconds * LoudnessMeter.SampleRate);
        var holdEnd = LeadIn + (int)(note.HoldSeconds * LoudnessMeter.SampleRate);
        var bendEnd = (int)(note.BendSeconds * LoudnessMeter.SampleRate);
        var left = new float[length];
        var right = new float[length];
        var noteOff = false;
        for (var position = 0; position < length; position += synth.BlockSize)
        {
            if (position == LeadIn)
            {
                synth.NoteOn(channel, note.Key, note.Velocity);
            }

            if (!noteOff && position >= holdEnd)
            {
                synth.NoteOff(channel, note.Key);
                noteOff = true;
            }

            if (bendEnd > 0)
            {
                var t = Math.Clamp((double)(position - LeadIn) / bendEnd, 0, 1);
                Bend(synth, channel, tune + note.BendFrom + (note.BendTo - note.BendFrom) * Math.Sin(t * Math.PI / 2));
            }

            var count = Math.Min(synth.BlockSize, length - position);
            synth.Render(left.AsSpan(position, count), right.AsSpan(position, count));
        }

        var mono = new float[length];
        for (var i = 0; i < length; i++)
        {
            mono[i] = 0.5f * (left[i] + right[i]);
        }

        return mono;
    }

    private static void Bend(Synthesizer synth, int channel, double semitones)
    {
        var value = Math.Clamp((int)Math.Round(8192 + semitones / BendRange * 8192), 0, 16383);
        synth.ProcessMidiMessage(channel, 0xE0, value & 0x7F, value >> 7);
    }
}
