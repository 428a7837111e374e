/*
 * Builds the list of expected results for an instrument copy: for each playable control, the sound
 * it should start and the effects of which one should start. Of calls Add once per control class,
 * and a class with no component in the copy adds no rows, so the same code serves each instrument.
 * Sound names and heart indices come from the control classes' own static lookups, so a test using
 * the table compares behaviour with those lookups and not with literals.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Particles;
using Melodrop.Game.Instruments.Drums;
using Melodrop.Game.Instruments.Flute;
using Melodrop.Game.Instruments.Guitar;
using Melodrop.Game.Instruments.Harp;
using Melodrop.Game.Instruments.Keyboard;
using Melodrop.Game.Instruments.Piano;
using Melodrop.Game.Instruments.Saxophone;
using Melodrop.Game.Instruments.Tabla;
using Melodrop.Game.Instruments.Trumpet;
using Melodrop.Game.Instruments.Violin;
using Melodrop.Game.Instruments.Xylophone;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

/// <summary>One playable control of an instrument copy: the note it must sound and the effects one of
/// which it must start.</summary>
public sealed record ControlTable(GameObject Control, int Number, string Sound, IReadOnlyList<ParticleSystem> Effects)
{
    /// <summary>Every key, bar, string, hole, valve, pad and zone of the copy (track buttons apart), in
    /// the order of their numbers.</summary>
    public static List<ControlTable> Of(GameObject instrument, EffectsManager fx)
    {
        var rows = new List<ControlTable>();
        Add<KeyboardKey>(instrument, rows, c => c.buttonIndex, KeyboardKey.SoundOf, c => [fx.KeyboardHeartParticles[KeyboardKey.HeartOf(c.buttonIndex)]]);
        Add<PianoKey>(instrument, rows, c => c.buttonIndex, PianoKey.SoundOf, c => [fx.KeyboardHeartParticles[PianoKey.HeartOf(c.buttonIndex)]]);
        // Numbers count from 1 and effect lists from 0, so bar 8 expects element 7; a number of 0
        // would throw here, while the table is built.
        Add<XylophoneBtn>(instrument, rows, c => c.buttonIndex, XylophoneBtn.SoundOf, c => [fx.XylophoneParticleSystem[c.buttonIndex - 1]]);
        Add<GuitarString>(instrument, rows, c => c.buttonIndex, GuitarString.SoundOf, _ => [fx.GuitarHeartParticleSystem!]);
        Add<Harp>(instrument, rows, c => c.buttonIndex, Harp.SoundOf, c => [fx.XylophoneParticleSystem[c.buttonIndex - 1]]);
        Add<ViolinString>(instrument, rows, c => c.buttonIndex, ViolinString.SoundOf, _ => fx.ViolinParticleSystem);
        Add<SaxophoneButton>(instrument, rows, c => c.buttonIndex, SaxophoneButton.SoundOf, _ => fx.SaxoPhoneParticleSystem);
        Add<TrumpetBtn>(instrument, rows, c => c.buttonIndex, TrumpetBtn.SoundOf, _ => fx.TrumpetParticleSystem);
        Add<Flute>(instrument, rows, c => c.buttonIndex, Flute.SoundOf, _ => fx.FluteParticleSystem);
        Add<Drums>(instrument, rows, c => c.buttonIndex, Drums.SoundOf, c => [fx.DrumParticleSystem[c.buttonIndex - 1]]);
        // Numbers 1 to 3 expect an effect from the first list, higher ones from the second. The
        // whole list goes into the row because any one of its effects will do.
        Add<Tabla>(instrument, rows, c => c.buttonIndex, Tabla.SoundOf, c => c.buttonIndex <= 3 ? fx.TabalaParticleSystem1 : fx.TabalaParticleSystem2);
        return rows;
    }

    /// <summary>
    /// Sorts by number, not by place in the hierarchy; controls with equal numbers keep the order
    /// in which they were found.
    /// </summary>
    private static void Add<T>(GameObject instrument, List<ControlTable> rows, Func<T, int> number, Func<int, string?> sound, Func<T, IReadOnlyList<ParticleSystem>> effects)
        where T : Component
    {
        foreach (var control in instrument.GetComponentsInChildren<T>().OrderBy(number))
        {
            // A number without a sound puts null into Sound, since the "!" checks nothing at run
            // time; the mismatch then shows in the test that reads the row.
            rows.Add(new ControlTable(control.GameObject, number(control), sound(number(control))!, effects(control)));
        }
    }
}
