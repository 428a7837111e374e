namespace Melodrop.SoundRender.Music;

/// <summary>One loop of music: tempo, chord progression under a style, and its melodies.</summary>
public sealed record Song(string Name, double Bpm, Style Style, string Chords, params Lead[] Leads);
