/*
 * Creates and configures the particle systems of the game scene in code. Fill hands the instrument
 * effects to an EffectsManager, while Celebration and Trail serve the play screen. One-shot
 * effects go through Configure, either directly or by way of Burst, and the looping special-track
 * effects come from Stream. Both kinds have PlayOnAwake off, so they stay silent until something
 * plays them.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Particles;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>
/// The particle effects of the game scene, in world units (1 unit = 100 reference units, origin at the
/// screen centre). Each instrument has its own look: hearts for the guitar and the keys, rainbow sparkles
/// for the xylophone, starbursts for the drums, notes for the winds, autumn notes for the violin,
/// saffron sparkles for the tabla; the special tracks keep a gentle stream going while they play.
/// </summary>
internal static class EffectsCatalog
{
    /// <summary>
    /// The sprites load once, when the type is initialised, and are shared by the effects that use
    /// them, so SceneUi.Art has to work by the time this class is first used.
    /// </summary>
    private static readonly Sprite _heart = SceneUi.Art("effects/particle_heart.svg", 64, 64);
    private static readonly Sprite _note = SceneUi.Art("effects/particle_note.svg", 64, 64);
    private static readonly Sprite _noteDouble = SceneUi.Art("effects/particle_note_double.svg", 64, 64);
    private static readonly Sprite _star = SceneUi.Art("effects/particle_star.svg", 64, 64);
    private static readonly Sprite _sparkle = SceneUi.Art("effects/particle_sparkle.svg", 64, 64);
    private static readonly Sprite _dot = SceneUi.Art("effects/particle_dot.svg", 64, 64);
    private static readonly Sprite _trail = SceneUi.Art("effects/trail.svg", 96, 96);

    /// <summary>
    /// The groups of eight index this array directly with i from 0 to 7, so it needs at least eight
    /// entries; Drums wraps its index instead. The order of the colours is the order along those
    /// groups.
    /// </summary>
    private static readonly Color[] _rainbow =
    [
        Color.FromRgba8(255, 82, 82), Color.FromRgba8(255, 160, 50), Color.FromRgba8(255, 221, 51), Color.FromRgba8(102, 204, 68),
        Color.FromRgba8(38, 198, 178), Color.FromRgba8(66, 133, 244), Color.FromRgba8(121, 85, 230), Color.FromRgba8(255, 105, 180),
    ];

    private static readonly Color _pink = Color.FromRgba8(255, 105, 180);
    private static readonly Color _red = Color.FromRgba8(240, 60, 80);
    private static readonly Color _gold = Color.FromRgba8(255, 200, 40);
    private static readonly Color _purple = Color.FromRgba8(156, 92, 230);
    private static readonly Color _sky = Color.FromRgba8(80, 170, 255);
    private static readonly Color _leaf = Color.FromRgba8(110, 200, 90);
    private static readonly Color _amber = Color.FromRgba8(255, 140, 40);
    private static readonly Color _saffron = Color.FromRgba8(255, 170, 20);
    private static readonly Color _copper = Color.FromRgba8(214, 120, 70);

    /// <summary>Builds every effect under <paramref name="manager"/>'s object and fills its lists.</summary>
    public static void Fill(EffectsManager manager)
    {
        // The effects become children of the manager's object and take local positions, so the
        // coordinates below are world units from the screen centre only while that object stays at
        // the origin, unscaled.
        var root = manager.GameObject;
        manager.GuitarHeartParticleSystem = Burst(root, "GuitarHearts", _heart, _red, new Vector2(0f, 0.6f), 14);
        manager.SaxoPhoneParticleSystem = [Burst(root, "Saxophone1", _note, _purple, new Vector2(1.5f, -1.2f), 10), Burst(root, "Saxophone2", _noteDouble, _sky, new Vector2(1.5f, -1.2f), 10), Burst(root, "Saxophone3", _star, _gold, new Vector2(1.5f, -1.2f), 10)];
        manager.XylophoneParticleSystem = Row(root, "Xylophone", 8, -5.25f, 1.5f, 2.2f, i => (_sparkle, _rainbow[i]), 12);
        manager.FluteParticleSystem = [Burst(root, "Flute1", _note, _leaf, new Vector2(0f, 0.8f), 10), Burst(root, "Flute2", _noteDouble, _sky, new Vector2(2f, 0.8f), 10), Burst(root, "Flute3", _sparkle, _gold, new Vector2(-2f, 0.8f), 10)];
        manager.DrumParticleSystem = Drums(root);
        // The three share one point, so whichever is played, only the look changes and not the
        // place.
        manager.TrumpetParticleSystem = [Burst(root, "Trumpet1", _star, _gold, new Vector2(6f, 0.2f), 12), Burst(root, "Trumpet2", _star, _red, new Vector2(6f, 0.2f), 12), Burst(root, "Trumpet3", _note, _sky, new Vector2(6f, 0.2f), 12)];
        manager.ViolinParticleSystem = [Burst(root, "Violin1", _note, _amber, new Vector2(-1f, 1.2f), 10), Burst(root, "Violin2", _noteDouble, _red, new Vector2(0f, 1.2f), 10), Burst(root, "Violin3", _heart, _gold, new Vector2(1f, 1.2f), 10)];
        // Tabla uses this list for zones 1–3 and the next one for zones 4–6. The x of 3 and -3
        // matches the drums, which TablaTemplate centres near 300 and -300 reference units.
        manager.TabalaParticleSystem1 = [Burst(root, "TablaTreble1", _sparkle, _saffron, new Vector2(3f, 1.6f), 10), Burst(root, "TablaTreble2", _star, _gold, new Vector2(3f, 1.6f), 10)];
        manager.TabalaParticleSystem2 = [Burst(root, "TablaBass1", _dot, _copper, new Vector2(-3f, 1.3f), 10), Burst(root, "TablaBass2", _sparkle, _amber, new Vector2(-3f, 1.3f), 10)];
        manager.GuitarSpecialTrackParticles = Stream(root, "GuitarTrack", 8, i => (_note, _rainbow[i]));
        manager.KeyboardSpecialTrackParticles = Stream(root, "KeyboardTrack", 4, i => (_heart, i % 2 == 0 ? _pink : _red));
        manager.KeyboardHeartParticles = Row(root, "KeyboardHearts", 3, -3.5f, 3.5f, 1.2f, _ => (_heart, _pink), 10);
        // Even positions are gold stars; odd ones are sparkles that take rainbow entries 1, 3, 5
        // and 7.
        manager.PianoSpecialTrackParticles = Stream(root, "PianoTrack", 8, i => (i % 2 == 0 ? _star : _sparkle, i % 2 == 0 ? _gold : _rainbow[i]));
    }

    /// <summary>Confetti from both top corners, played once when an instrument has appeared.</summary>
    public static List<ParticleSystem> Celebration(GameObject parent) =>
    [
        Configure(new GameObject("CelebrationLeft", parent), _star, _gold, new Vector2(-8.5f, 5f), count: 18, direction: -45f, spread: 50f, speed: (3f, 5f)),
        Configure(new GameObject("CelebrationRight", parent), _sparkle, _pink, new Vector2(8.5f, 5f), count: 18, direction: 225f, spread: 50f, speed: (3f, 5f)),
    ];

    /// <summary>The finger trail: a glowing stream that follows the object while it is active.</summary>
    public static ParticleSystem Trail(GameObject gameObject)
    {
        // PlayOnAwake and Looping are left at the component's defaults here, unlike in Configure
        // and Stream. The component goes onto the caller's own object, so moving that object moves
        // the point of emission.
        var trail = gameObject.AddComponent<ParticleSystem>();
        trail.Sprite = _trail;
        trail.StartColor = Color.FromRgba8(255, 250, 200);
        trail.StartSize = new FloatRange(0.35f, 0.5f);
        trail.StartSpeed = new FloatRange(0f, 0.2f);
        trail.Spread = 360f;
        trail.StartLifetime = new FloatRange(0.3f, 0.45f);
        trail.RateOverTime = 60f;
        // Room to spare: 60 particles a second living at most 0.45 seconds gives about 27 alive at
        // once.
        trail.MaxParticles = 48;
        trail.SizeOverLife = AnimationCurve.Linear(1f, 0.2f);
        trail.ColorOverLife = ColorGradient.FadeOut(0.2f);
        return trail;
    }

    /// <summary>
    /// Spreads count bursts evenly from fromX to toX, both ends included, at one height. The look
    /// function receives the zero-based position, while object names count from 1.
    /// </summary>
    private static List<ParticleSystem> Row(GameObject root, string name, int count, float fromX, float toX, float y, Func<int, (Sprite Sprite, Color Color)> look, int burst)
    {
        var list = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            // With three effects from -3.5 to 3.5 this gives -3.5, 0 and 3.5. The divisor is count
            // - 1, so count must be at least 2: a single effect would divide zero by zero and get
            // NaN as its x.
            var x = fromX + ((toX - fromX) * i / (count - 1));
            var (sprite, color) = look(i);
            list.Add(Burst(root, name + (i + 1), sprite, color, new Vector2(x, y), burst));
        }

        return list;
    }

    /// <summary>
    /// Makes one burst per pad, in pad order, so list index i belongs to pad i + 1. It calls
    /// Configure directly because drum bursts scatter with a spread of 360, not the 120 that Burst
    /// uses.
    /// </summary>
    private static List<ParticleSystem> Drums(GameObject root)
    {
        // Above the pads of the kit layout, by pad number 1–10.
        Vector2[] pads = [new(0f, -2f), new(-3.8f, -1.3f), new(-1.5f, 1.3f), new(1.5f, 1.3f), new(4f, -1.7f), new(-6.5f, -0.4f), new(-4.5f, 2.6f), new(4.6f, 2.6f), new(0f, 3f), new(6.6f, -0.4f)];
        var list = new List<ParticleSystem>();
        for (var i = 0; i < pads.Length; i++)
        {
            // Every third pad (3, 6 and 9) sparkles and the others throw stars. There are ten pads
            // and eight colours, so pads 9 and 10 reuse the first two.
            var effect = Configure(new GameObject("Drum" + (i + 1), root), i % 3 == 2 ? _sparkle : _star, _rainbow[i % _rainbow.Length], pads[i], count: 16, direction: 90f, spread: 360f, speed: (1.5f, 3f));
            list.Add(effect);
        }

        return list;
    }

    /// <summary>
    /// Builds looping emitters that share one place and differ only in sprite and colour, so
    /// playing several together mixes their looks in a single stream.
    /// </summary>
    private static List<ParticleSystem> Stream(GameObject root, string name, int count, Func<int, (Sprite Sprite, Color Color)> look)
    {
        var list = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            var (sprite, color) = look(i);
            var effect = new GameObject(name + (i + 1), root).AddComponent<ParticleSystem>();
            // Half of a 1080-unit-high background is 5.4 world units, so the emitter's centre lies
            // just below the bottom edge and the particles drift up into view.
            effect.Transform.LocalPosition = new Vector3(0f, -5.6f, 0f);
            effect.Sprite = sprite;
            effect.StartColor = color;
            effect.PlayOnAwake = false;
            effect.Looping = true;
            effect.Duration = 2f;
            effect.RateOverTime = 5f;
            effect.ShapeRadius = 8f;
            effect.Direction = 90f;
            effect.Spread = 20f;
            effect.StartSpeed = new FloatRange(1f, 1.8f);
            // Speed times lifetime gives a travel of 4 to 10.8 units, so the fastest,
            // longest-lived particles nearly cross the screen's height while others fade on the
            // way.
            effect.StartLifetime = new FloatRange(4f, 6f);
            effect.StartSize = new FloatRange(0.35f, 0.6f);
            effect.AngularVelocity = new FloatRange(-30f, 30f);
            // At 5 a second and at most 6 seconds of life, about 30 particles are alive at once,
            // which stays under this cap.
            effect.MaxParticles = 40;
            effect.ColorOverLife = ColorGradient.FadeOut(0.7f);
            list.Add(effect);
        }

        return list;
    }

    /// <summary>
    /// The common one-shot look: an upward fan at moderate speed. Effects that need another
    /// direction, spread or speed call Configure themselves.
    /// </summary>
    private static ParticleSystem Burst(GameObject root, string name, Sprite sprite, Color color, Vector2 position, int count) =>
        Configure(new GameObject(name, root), sprite, color, position, count, direction: 90f, spread: 120f, speed: (1.5f, 3f));

    /// <summary>
    /// Sets up a one-shot effect on a fresh object. Angles are in degrees, counter-clockwise from
    /// the right: 90 is up, and the celebration's -45 and 225 point down and inwards from the top
    /// corners.
    /// </summary>
    private static ParticleSystem Configure(GameObject gameObject, Sprite sprite, Color color, Vector2 position, int count, float direction, float spread, (float Min, float Max) speed)
    {
        var effect = gameObject.AddComponent<ParticleSystem>();
        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        effect.Sprite = sprite;
        effect.StartColor = color;
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 1f;
        effect.RateOverTime = 0f;
        // With RateOverTime at zero, this burst at time 0 is the only source of particles; without
        // it the effect would play and show nothing.
        effect.Bursts.Add(new ParticleBurst(0f, count));
        effect.Direction = direction;
        effect.Spread = spread;
        effect.StartSpeed = new FloatRange(speed.Min, speed.Max);
        effect.StartLifetime = new FloatRange(0.8f, 1.3f);
        effect.StartSize = new FloatRange(0.3f, 0.55f);
        effect.AngularVelocity = new FloatRange(-90f, 90f);
        effect.Gravity = new Vector2(0f, -2.5f);
        // Leaves room for three overlapping bursts, since particles live up to 1.3 seconds and
        // quick notes can replay an effect sooner. A count of 14 gives a cap of 42.
        effect.MaxParticles = count * 3;
        // Particles pop from 0.4 to full size in the first fifth of their life, overshooting a
        // little through OutBack, then shrink to 0.6 while the colour fades.
        effect.SizeOverLife = new AnimationCurve(new Keyframe(0f, 0.4f, Ease.OutBack), new Keyframe(0.2f, 1f), new Keyframe(1f, 0.6f));
        effect.ColorOverLife = ColorGradient.FadeOut(0.6f);
        return effect;
    }
}
