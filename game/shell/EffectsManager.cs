using Melodrop.Engine.Core;
using Melodrop.Engine.Particles;
using Melodrop.Engine.Platform;

namespace Melodrop.Game.Shell;

/// <summary>
/// The particle effects that go with the notes, in named lists per instrument. They belong to the game
/// scene, not to the instruments, so they keep running across instrument switches; only the special-track
/// lists are ever stopped, and at most one entry of each runs at a time.
/// </summary>
public sealed class EffectsManager : Component
{
    public static EffectsManager? Instance { get => GameManagers.Current.Effects; private set => GameManagers.Current.Effects = value; }

    /// <summary>Every guitar string.</summary>
    public ParticleSystem? GuitarHeartParticleSystem { get; set; }

    /// <summary>Saxophone keys, one random entry per play.</summary>
    public List<ParticleSystem> SaxoPhoneParticleSystem { get; set; } = [];

    /// <summary>Xylophone bars and harp strings, by index 0–7.</summary>
    public List<ParticleSystem> XylophoneParticleSystem { get; set; } = [];

    /// <summary>Flute holes, random.</summary>
    public List<ParticleSystem> FluteParticleSystem { get; set; } = [];

    /// <summary>Drum pads, by index 0–9.</summary>
    public List<ParticleSystem> DrumParticleSystem { get; set; } = [];

    /// <summary>Trumpet valves, random.</summary>
    public List<ParticleSystem> TrumpetParticleSystem { get; set; } = [];

    /// <summary>Violin strings and every tabla zone, random.</summary>
    public List<ParticleSystem> ViolinParticleSystem { get; set; } = [];

    /// <summary>Tabla zones 1–3, random.</summary>
    public List<ParticleSystem> TabalaParticleSystem1 { get; set; } = [];

    /// <summary>Tabla zones 4–6, random.</summary>
    public List<ParticleSystem> TabalaParticleSystem2 { get; set; } = [];

    /// <summary>Guitar track buttons, by index 0–7, one at a time.</summary>
    public List<ParticleSystem> GuitarSpecialTrackParticles { get; set; } = [];

    /// <summary>Keyboard track buttons, by index 0–3, one at a time.</summary>
    public List<ParticleSystem> KeyboardSpecialTrackParticles { get; set; } = [];

    /// <summary>Keyboard and piano keys, by index 0–2.</summary>
    public List<ParticleSystem> KeyboardHeartParticles { get; set; } = [];

    /// <summary>Piano track buttons, by index 0–7, one at a time.</summary>
    public List<ParticleSystem> PianoSpecialTrackParticles { get; set; } = [];

    /// <summary>The running manager; a clear error when none was created.</summary>
    public static EffectsManager Require() =>
        Instance ?? throw new InvalidOperationException("EffectsManager >> no effects manager is running");

    public void PlayRandomSaxophoneParticle() => PlayRandomParticle(SaxoPhoneParticleSystem);

    public void PlayRandomFluteParticle() => PlayRandomParticle(FluteParticleSystem);

    public void PlayRandomTrumpetParticle() => PlayRandomParticle(TrumpetParticleSystem);

    public void PlayRandomViolinParticle() => PlayRandomParticle(ViolinParticleSystem);

    /// <summary>Plays one entry drawn uniformly from the list; an empty list is a configuration error.</summary>
    public void PlayRandomParticle(List<ParticleSystem> particles)
    {
        if (particles.Count == 0)
        {
            throw new InvalidOperationException("EffectsManager >> the effect list to play from is empty");
        }

        particles[Rand.Range(0, particles.Count)].Play();
    }

    public void PlayXylophoneParticle(int index) => Entry(XylophoneParticleSystem, index, nameof(XylophoneParticleSystem)).Play();

    public void PlayDrumParticle(int index) => Entry(DrumParticleSystem, index, nameof(DrumParticleSystem)).Play();

    public void PlayGuitarSpecialTrack(int index) => PlaySpecial(GuitarSpecialTrackParticles, index, nameof(GuitarSpecialTrackParticles));

    public void PlayKeyboardSpecialTrack(int index) => PlaySpecial(KeyboardSpecialTrackParticles, index, nameof(KeyboardSpecialTrackParticles));

    public void PlayPianoSpecialTrack(int index) => PlaySpecial(PianoSpecialTrackParticles, index, nameof(PianoSpecialTrackParticles));

    public void StopGuitarSpecialParticles() => StopAll(GuitarSpecialTrackParticles);

    public void StopKeyboardSpecialParticles() => StopAll(KeyboardSpecialTrackParticles);

    public void StopPianoSpecialParticles() => StopAll(PianoSpecialTrackParticles);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static ParticleSystem Entry(List<ParticleSystem> list, int index, string name) =>
        (uint)index < (uint)list.Count
            ? list[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, "EffectsManager >> " + name + " has no entry " + index);

    private static void PlaySpecial(List<ParticleSystem> list, int index, string name)
    {
        var entry = Entry(list, index, name);
        StopAll(list);
        entry.Play();
    }

    private static void StopAll(List<ParticleSystem> list)
    {
        foreach (var effect in list)
        {
            effect.Stop();
        }
    }
}
