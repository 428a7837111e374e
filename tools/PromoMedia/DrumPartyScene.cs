using SkiaSharp;

namespace Melodrop.Tools.PromoMedia;

/// <summary>
/// "Drum Party": the game's drum kit on its stage playing a one-bar groove at 120 bpm (six beats per
/// loop); each hit pulses its drum and throws notes and stars out of it, and the title hops on the kick.
/// </summary>
public sealed class DrumPartyScene : PromoScene
{
    private const float Step = 0.25f;

    /// <summary>
    /// The kit: picture and size, its centre as the instrument screen lays it out (y up, from the kit's
    /// centre), and its centre on the portrait stage, where the kit stands in four rows to fill the height.
    /// </summary>
    private static readonly Piece[] _kit =
    [
        new("drum_crash", 330, 170, -450, 262, 250, 640),
        new("drum_ride", 350, 170, 460, 262, 830, 640),
        new("drum_cowbell", 150, 150, 0, 300, 540, 600),
        new("drum_hihat", 240, 300, -650, -40, 150, 930),
        new("drum_kick", 420, 420, 0, -200, 540, 1330),
        new("drum_snare", 300, 220, -380, -130, 200, 1250),
        new("drum_tom_1", 230, 190, -150, 130, 420, 900),
        new("drum_tom_2", 250, 200, 150, 130, 670, 900),
        new("drum_floor_tom", 300, 270, 400, -170, 880, 1250),
        new("drum_clap", 200, 200, 660, -40, 930, 930),
    ];

    /// <summary>Which pieces sound on each of the twelve eighth-note steps of the loop.</summary>
    private static readonly string[][] _groove =
    [
        ["drum_kick", "drum_crash"], ["drum_hihat"], ["drum_snare"], ["drum_hihat"],
        ["drum_kick"], ["drum_hihat", "drum_cowbell"], ["drum_snare", "drum_clap"], ["drum_hihat"],
        ["drum_kick", "drum_ride"], ["drum_tom_1"], ["drum_tom_2", "drum_snare"], ["drum_floor_tom"],
    ];

    private readonly ArtLibrary _art;
    private readonly TitleBanner _title;
    private readonly Burst _burst;

    public DrumPartyScene(ArtLibrary art, TitleBanner title)
    {
        _art = art;
        _title = title;
        _burst = new Burst(
            art,
            ["effects/particle_note.svg", "effects/particle_note_double.svg", "effects/particle_star.svg"],
            [new SKColor(0xFF, 0xD2, 0x3F), new SKColor(0xFF, 0x6B, 0x9A), new SKColor(0x5C, 0xE1, 0xE6), SKColors.White],
            count: 8,
            size: 100);
    }

    public override string Title => "Drum Party";

    public override string Slug => "drum-party";

    public override float StillTime => 0.06f;

    public override void Draw(SKCanvas canvas, Stage stage, float time)
    {
        Backdrop.Cover(_art, canvas, stage, "backgrounds/bg_drums.svg");
        var scale = stage.IsPortrait ? 0.9f : 0.8f;
        foreach (var piece in _kit)
        {
            var (x, y) = piece.Centre(stage, scale);
            var pulse = 1f - 0.12f * Envelope(SinceHit(piece.Name, time), 0.16f);
            _art.Draw(canvas, "instruments/drums/" + piece.Name + ".svg", x, y, piece.Width * scale * pulse, piece.Height * scale * pulse);
        }

        // Bursts of this loop and of the end of the one before, so the loop has no seam.
        for (var step = 0; step < _groove.Length; step++)
        {
            foreach (var name in _groove[step])
            {
                var piece = _kit.First(p => p.Name == name);
                var (x, y) = piece.Centre(stage, scale);
                _burst.Draw(canvas, x, y, Wrap(time - step * Step), step * 16 + Array.IndexOf(_kit, piece), scale);
            }
        }

        var hop = Envelope(SinceHit("drum_kick", time), 0.3f);
        _title.Draw(canvas, Title, stage.CentreX, stage.IsPortrait ? 360f : 170f, stage.IsPortrait ? 130f : 150f, new SKColor(0x5B, 0x2A, 0x86), 1f + 0.08f * hop);
    }

    /// <summary>Seconds since the last step on which <paramref name="name"/> sounded, across the loop's seam.</summary>
    private static float SinceHit(string name, float time)
    {
        var since = float.MaxValue;
        for (var step = 0; step < _groove.Length; step++)
        {
            if (_groove[step].Contains(name))
            {
                since = MathF.Min(since, Wrap(time - step * Step));
            }
        }

        return since;
    }

    /// <summary>1 at a hit, easing back to 0 over <paramref name="length"/> seconds.</summary>
    private static float Envelope(float since, float length) => since >= length ? 0f : MathF.Sin(MathF.PI * (1f - since / length) / 2f);

    private static float Wrap(float seconds) => ((seconds % Seconds) + Seconds) % Seconds;

    private sealed record Piece(string Name, float Width, float Height, float X, float Y, float PortraitX, float PortraitY)
    {
        /// <summary>Where the piece stands on <paramref name="stage"/>; the landscape kit is centred a little below the middle.</summary>
        public (float X, float Y) Centre(Stage stage, float scale) =>
            stage.IsPortrait ? (PortraitX, PortraitY) : (stage.CentreX + X * scale, 620f - Y * scale);
    }
}
