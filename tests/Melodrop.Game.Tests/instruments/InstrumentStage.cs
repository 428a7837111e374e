using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

/// <summary>
/// One instrument on the headless host at 1280×720, as the instrument screen shows it: under a 1920×1080
/// match-height canvas, with the game's sounds, an effects manager whose every effect bursts once per
/// play, the main camera and the scene's draggable bow. Tests press at the controls' screen positions.
/// </summary>
public sealed class InstrumentStage : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Particles each effect emits per play, so a test can count plays.</summary>
    public const int BurstSize = 3;

    private InstrumentStage(HeadlessHost host, GameObject instrument, EffectsManager effects, Dragger bow)
    {
        Host = host;
        Instrument = instrument;
        Effects = effects;
        Bow = bow;
    }

    public HeadlessHost Host { get; }

    public GameObject Instrument { get; }

    public EffectsManager Effects { get; }

    public Dragger Bow { get; }

    public AudioManager Audio => AudioManager.Instance!;

    /// <summary>Builds the stage with the instrument from <paramref name="build"/> and runs one frame.</summary>
    public static InstrumentStage Show(Func<GameObject> build, Vector2? anchored = null, bool bowActive = true)
    {
        var host = HeadlessHost.Create();
        host.SetScreenSize(Width, Height);
        GameObject? screen = null;
        EffectsManager? effects = null;
        Dragger? bow = null;
        host.Engine.Scenes.Register("Stage", () =>
        {
            var camera = new GameObject("Main Camera");
            camera.AddComponent(new Camera { OrthographicSize = 5f });
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            new GameObject("Audio").AddComponent(new AudioManager { sounds = GameAudio.Sounds() });
            effects = BuildEffects();
            bow = BuildBow();
            bow.GameObject.SetActive(bowActive);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent(new CanvasScaler { ReferenceResolution = new(1920f, 1080f), MatchWidthOrHeight = 1f });
            screen = new GameObject("GamePlay", canvas);
            var rect = screen.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        });
        host.Engine.Scenes.LoadScene("Stage");
        host.Step();

        // Made at run time into the live scene, as the instrument screen makes its copy.
        var instrument = new Template("Instrument", build).Instantiate(Vector3.Zero, screen);
        ((RectTransform)instrument.Transform).AnchoredPosition = anchored ?? Vector2.Zero;
        host.Step();
        return new InstrumentStage(host, instrument, effects!, bow!);
    }

    public GameObject Control(string name) =>
        Instrument.Find(name) ?? throw new InvalidOperationException("no control \"" + name + "\" on " + Instrument.Name);

    public Vector2 At(string control) => Host.ScreenCenterOf(Control(control));

    /// <summary>Pointer 0 goes down on the control and stays down for one frame.</summary>
    public void Down(string control)
    {
        Host.PointerDown(0, At(control));
        Host.Step();
    }

    public void Up()
    {
        Host.PointerUp(0);
        Host.Step();
    }

    public void Tap(string control) => Host.Tap(At(control));

    /// <summary>Pointer 0 down on the first control, then through each next one (one frame each), then up.</summary>
    public void Slide(params string[] controls)
    {
        Host.PointerDown(0, At(controls[0]));
        Host.Step();
        foreach (var control in controls.Skip(1))
        {
            Host.PointerMove(0, At(control));
            Host.Step();
        }

        Up();
    }

    /// <summary>The clip names the mixer started, in order.</summary>
    public string[] Heard() => Host.Engine.Mixer.Starts.ToArray().Select(s => s.ClipName).ToArray();

    /// <summary>How many times an effect was played, from its bursts.</summary>
    public static int Plays(ParticleSystem effect) => effect.ParticleCount / BurstSize;

    public void Dispose() => Host.Dispose();

    private static EffectsManager BuildEffects()
    {
        var go = new GameObject("Effects");
        var effects = new EffectsManager
        {
            GuitarHeartParticleSystem = Effect(go, "GuitarHeart"),
            SaxoPhoneParticleSystem = EffectList(go, "Saxophone", 3),
            XylophoneParticleSystem = EffectList(go, "Xylophone", 8),
            FluteParticleSystem = EffectList(go, "Flute", 3),
            DrumParticleSystem = EffectList(go, "Drum", 10),
            TrumpetParticleSystem = EffectList(go, "Trumpet", 3),
            ViolinParticleSystem = EffectList(go, "Violin", 3),
            TabalaParticleSystem1 = EffectList(go, "Tabla1", 2),
            TabalaParticleSystem2 = EffectList(go, "Tabla2", 2),
            GuitarSpecialTrackParticles = EffectList(go, "GuitarSpecial", 8),
            KeyboardSpecialTrackParticles = EffectList(go, "KeyboardSpecial", 4),
            KeyboardHeartParticles = EffectList(go, "KeyboardHeart", 3),
            PianoSpecialTrackParticles = EffectList(go, "PianoSpecial", 8),
        };
        return go.AddComponent(effects);
    }

    private static List<ParticleSystem> EffectList(GameObject parent, string name, int count) =>
        Enumerable.Range(0, count).Select(i => Effect(parent, name + "_" + i)).ToList();

    /// <summary>A long-lived burst, so every play leaves <see cref="BurstSize"/> more live particles.</summary>
    private static ParticleSystem Effect(GameObject parent, string name)
    {
        var effect = new ParticleSystem { PlayOnAwake = false, Looping = false, RateOverTime = 0f, StartLifetime = 60f, StartSpeed = 0f };
        effect.Bursts.Add(new ParticleBurst(0f, BurstSize));
        return new GameObject(name, parent).AddComponent(effect);
    }

    /// <summary>The scene's bow: a world sprite resting at the lower right, as the violin layout puts it.</summary>
    private static Dragger BuildBow()
    {
        var bow = new GameObject("ViolinStick");
        bow.Transform.Position = new Vector3(560f / 108f, -330f / 108f, 0f);
        bow.AddComponent(new BoxCollider2D { Size = new Vector2(8.8f, 0.9f) });
        return bow.AddComponent<Dragger>();
    }
}
