/*
 * Checks that the listed rows of controls rise in pitch by measuring the rendered audio, not by
 * reading clip names. With manual output the test itself draws the sound through RenderOffline.
 * For each control the loop silences the mixer, taps and renders half a second, and Mono cuts out
 * the slice that PitchDetector measures. Neighbours within a row are then compared, and a new row
 * starts a fresh list.
 */
using Melodrop.Engine.Audio;
using Melodrop.Game.Shell;
using Melodrop.SoundRender.Audio;

namespace Melodrop.Game.Tests.Instruments;

public sealed class PitchOrderTests
{
    /// <summary>Each keyed instrument with its rows of controls (by number) that must rise in pitch.</summary>
    public static TheoryData<InstrumentType, int[][]> Rows => new()
    {
        { InstrumentType.Piano, [[1, 2, 3, 4, 5, 6, 7, 8]] },
        { InstrumentType.Keyboard, [[1, 2, 3, 4, 5, 6, 7, 8], [9, 10, 11, 12]] },
        { InstrumentType.Xylophone, [[1, 2, 3, 4, 5, 6, 7, 8]] },
        { InstrumentType.Harp, [[1, 2, 3, 4, 5, 6, 7, 8]] },
        { InstrumentType.Flute, [[1, 2, 3, 4, 5, 6, 7, 8]] },
        { InstrumentType.Guitar, [[1, 2, 3, 4, 5, 6]] },
        { InstrumentType.Violin, [[1, 2, 3, 4]] },
        { InstrumentType.Saxophone, [[1, 2, 3, 4, 5]] },
        { InstrumentType.Trumpet, [[1, 2, 3, 4, 5]] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Tap_EachControlInOrder_RenderedNotesRiseInPitch(InstrumentType type, int[][] rows)
    {
        using var scene = InstrumentScene.Show(type, configure: o => o with { AudioOutput = AudioOutput.Manual });
        var mixer = scene.Host.Engine.Mixer;
        mixer.RenderOffline(mixer.SampleRate);
        var table = ControlTable.Of(scene.Instrument, scene.Effects).ToDictionary(r => r.Number);

        foreach (var row in rows)
        {
            var pitches = new List<double>();
            foreach (var number in row)
            {
                // The stop, the frame and the discarded tenth of a second come before the tap, or
                // the previous note's tail would mix into the measured one.
                AudioManager.Require().StopAll();
                scene.Host.Step();
                mixer.RenderOffline(mixer.SampleRate / 10);
                scene.Tap(table[number].Control);
                var sound = mixer.RenderOffline(mixer.SampleRate / 2);
                // Skipping 0.2 s and keeping 0.25 s ends at 0.45 s, inside the 0.5 s rendered.
                var mono = Mono(sound, mixer.SampleRate / 5, mixer.SampleRate / 4);
                pitches.Add(PitchDetector.MidiOf(PitchDetector.Fundamental(mono, mixer.SampleRate, 0, mono.Length - (mixer.SampleRate / 50) - 2)));
            }

            for (var i = 1; i < pitches.Count; i++)
            {
                // A semitone is 1 in MIDI numbers, so the 0.5 margin rejects a repeated note yet
                // tolerates small measuring errors.
                Assert.True(pitches[i] > pitches[i - 1] + 0.5, type + " control " + row[i] + " (" + pitches[i].ToString("0.0") + ") is not above control " + row[i - 1] + " (" + pitches[i - 1].ToString("0.0") + ")");
            }
        }
    }

    /// <summary><paramref name="frames"/> frames of the left channel from <paramref name="skip"/> on, past the attack.</summary>
    private static float[] Mono(float[] stereo, int skip, int frames)
    {
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            // Samples are interleaved, so frame 10 has its left sample at index 20.
            mono[i] = stereo[2 * (skip + i)];
        }

        return mono;
    }
}
