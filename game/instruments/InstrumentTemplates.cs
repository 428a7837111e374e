using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments;

/// <summary>
/// The registry names of the eleven instrument templates and their registration. Every template root is
/// a 1520×900 rectangle anchored at the instrument screen's centre with an animator whose default state
/// is a still "Idle" and whose "Instrument_Test" state the screen plays once the instrument has appeared.
/// </summary>
public static class InstrumentTemplates
{
    public const string Saxophone = "Instrument_Saxophone";
    public const string Xylophone = "Instrument_Xylophone";
    public const string Flute = "Instrument_Flute";
    public const string Harp = "Instrument_Harp";
    public const string Drum = "Instrument_Drum";
    public const string Trumpet = "Instrument_Trumpet";
    public const string Violin = "Instrument_Violin";
    public const string Tabla = "Instrument_Tabla";
    public const string Guitar = "Instrument_Guitar";
    public const string Keyboard = "Instrument_Keyboard";
    public const string Piano = "Instrument_Piano";

    public const string IdleState = "Idle";

    /// <summary>The instrument area of the instrument screen, in reference units.</summary>
    public static readonly Vector2 RootSize = new(1520f, 900f);

    public static string NameOf(InstrumentType type) => type switch
    {
        InstrumentType.Saxophone => Saxophone,
        InstrumentType.Xylophone => Xylophone,
        InstrumentType.Flute => Flute,
        InstrumentType.Harp => Harp,
        InstrumentType.Drum => Drum,
        InstrumentType.Trumpet => Trumpet,
        InstrumentType.Violin => Violin,
        InstrumentType.Tabla => Tabla,
        InstrumentType.Guitar => Guitar,
        InstrumentType.Keyboard => Keyboard,
        InstrumentType.Piano => Piano,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no instrument template for " + type),
    };

    /// <summary>Registers a template for every instrument in <paramref name="assets"/>.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            var picture = PictureOf(type);
            assets.RegisterTemplate(NameOf(type), () => Build(type, picture));
        }
    }

    /// <summary>The root every template starts from: the instrument area with its animator.</summary>
    public static GameObject CreateRoot(string name)
    {
        var root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = RootSize;
        AddInstrumentAnimator(root);
        return root;
    }

    /// <summary>An animator that rests in "Idle" and pops the instrument in for "Instrument_Test":
    /// from 0.9 past 1.03 back to 1 in 0.45 seconds.</summary>
    public static Animator AddInstrumentAnimator(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState(IdleState, new AnimationClip(IdleState));
        animator.AddState(GamePlay.InstrumentTestState, new AnimationClip(GamePlay.InstrumentTestState)
            .Add("", AnimatedProperty.Scale, new Keyframe(0f, 0.9f, Ease.OutBack), new Keyframe(0.3f, 1.03f, Ease.InOutSine), new Keyframe(0.45f, 1f)));
        return animator;
    }

    private static GameObject Build(InstrumentType type, Sprite picture)
    {
        var root = CreateRoot(NameOf(type));
        SceneUi.Picture(root, "picture", picture, Vector2.Zero);
        return root;
    }

    private static Sprite PictureOf(InstrumentType type) => type switch
    {
        InstrumentType.Saxophone => SceneUi.Art("instruments/saxophone/saxophone_base.svg", 480, 470),
        InstrumentType.Xylophone => SceneUi.Art("instruments/xylophone/xylophone_frame.svg", 1380, 620),
        InstrumentType.Flute => SceneUi.Art("instruments/flute/flute_body.svg", 1600, 240),
        InstrumentType.Harp => SceneUi.Art("instruments/harp/harp_frame.svg", 940, 830),
        InstrumentType.Drum => SceneUi.Art("instruments/drums/drum_kick.svg", 420, 420),
        InstrumentType.Trumpet => SceneUi.Art("instruments/trumpet/trumpet_top.svg", 1490, 430),
        InstrumentType.Violin => SceneUi.Art("instruments/violin/violin_body.svg", 1440, 640),
        InstrumentType.Tabla => SceneUi.Art("instruments/tabla/tabla_rug.svg", 1400, 230),
        InstrumentType.Guitar => SceneUi.Art("instruments/guitar/guitar_body.svg", 1600, 720),
        InstrumentType.Keyboard => SceneUi.Art("instruments/keyboard/keyboard_body.svg", 1600, 680),
        _ => SceneUi.Art("instruments/piano/piano_body.svg", 1480, 820),
    };
}
