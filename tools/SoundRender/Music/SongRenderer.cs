using MeltySynth;
using Melodrop.SoundRender.Audio;

namespace Melodrop.SoundRender.Music;

/// <summary>
/// Renders one pass of a song by sample position, driving the synthesizer directly, then folds
/// the decay that rings past the end back onto the start: the result is what a listener hears
/// in any pass of an endless repeat, so the seam is as smooth as any other point of the loop.
/// </summary>
public static class SongRenderer
{
    private const double TailSeconds = 4;

    public static float[][] Render(SoundFont soundFont, Song song)
    {
        var (events, beats) = Arranger.Arrange(song);
        var samplesPerBeat = LoudnessMeter.SampleRate * 60.0 / song.Bpm;
        var loop = (int)Math.Round(beats * samplesPerBeat);
        var tail = (int)(TailSeconds * LoudnessMeter.SampleRate);
        var synth = new Synthesizer(soundFont, new SynthesizerSettings(LoudnessMeter.SampleRate));
        Setup(synth, song);

        // Note-ons and note-offs at block-aligned sample positions; offs sort before ons so a
        // repeated key is released before it is struck again.
        var block = synth.BlockSize;
        var timeline = new List<(int Position, int Order, NoteEvent Note)>();
        foreach (var note in events)
        {
            var on = (int)Math.Round(note.Beat * samplesPerBeat / block) * block;
            var off = Math.Max(on + block, (int)Math.Round((note.Beat + note.Length) * samplesPerBeat / block) * block);
            timeline.Add((on, 1, note));
            timeline.Add((off, 0, note));
        }

        timeline.Sort((a, b) => a.Position != b.Position ? a.Position.CompareTo(b.Position) : a.Order.CompareTo(b.Order));
        var total = loop + tail;
        var left = new float[total];
        var right = new float[total];
        var next = 0;
        for (var position = 0; position < total; position += block)
        {
            while (next < timeline.Count && timeline[next].Position <= position)
            {
                var (_, order, note) = timeline[next++];
                if (order == 1)
                {
                    synth.NoteOn(note.Channel, note.Key, note.Velocity);
                }
                else
                {
                    synth.NoteOff(note.Channel, note.Key);
                }
            }

            var count = Math.Min(block, total - position);
            synth.Render(left.AsSpan(position, count), right.AsSpan(position, count));
        }

        return [Fold(left, loop), Fold(right, loop)];
    }

    private static float[] Fold(float[] rendered, int loop)
    {
        var folded = rendered[..loop];
        for (var i = loop; i < rendered.Length; i++)
        {
            folded[(i - loop) % loop] += rendered[i];
        }

        return folded;
    }

    private static void Setup(Synthesizer synth, Song song)
    {
        for (var channel = 0; channel < song.Leads.Length; channel++)
        {
            Channel(synth, channel, song.Leads[channel].Program, song.Leads[channel].Volume, channel == 0 ? 54 : 74);
        }

        Channel(synth, Arranger.CompChannel, song.Style.CompProgram, 85, 80);
        Channel(synth, Arranger.BassChannel, song.Style.BassProgram, 100, 64);
        Channel(synth, Arranger.DrumChannel, 0, 95, 64);
    }

    private static void Channel(Synthesizer synth, int channel, int program, int volume, int pan)
    {
        synth.ProcessMidiMessage(channel, 0xC0, program, 0);
        synth.ProcessMidiMessage(channel, 0xB0, 7, volume);
        synth.ProcessMidiMessage(channel, 0xB0, 10, pan);
        synth.ProcessMidiMessage(channel, 0xB0, 91, 40);

        // The chorus sweeps with a free-running oscillator, which the fold of the tail cannot line up.
        synth.ProcessMidiMessage(channel, 0xB0, 93, 0);
    }
}
