using System.Collections;
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Particles;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Routines;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments;

/// <summary>
/// Screen 2: one playable instrument over its background, with the instrument bar, the back button, the
/// background-track buttons and the finger trail. The instrument is a fresh copy of its template on
/// every show and every switch, and is destroyed when the screen hides or switches.
/// </summary>
public sealed class GamePlay : Component
{
    public const string InstrumentTestState = "Instrument_Test";

    /// <summary>Harp, trumpet, guitar and piano sit this much lower.</summary>
    public static readonly Vector2 LoweredPosition = new(0f, -37f);

    private GameObject? _instrumentPrefab;
    private Camera? _cam;
    private Vector3 _initialScale = Vector3.One;

    /// <summary>The animators of the four background-track buttons.</summary>
    public List<Animator> bgmAnimators { get; set; } = [];

    /// <summary>The full-screen background.</summary>
    public Image? BgImage { get; set; }

    /// <summary>Instrument-bar pages and arrows.</summary>
    public GameObject? panel1 { get; set; }

    public GameObject? panel2 { get; set; }

    public GameObject? nextArrow { get; set; }

    public GameObject? previousArrow { get; set; }

    /// <summary>The finger trail, shown only during a drag on the background.</summary>
    public GameObject? trail { get; set; }

    /// <summary>Played once each time an instrument has appeared.</summary>
    public List<ParticleSystem> specialParticleSystem { get; set; } = [];

    /// <summary>The instrument copy on screen now, if any.</summary>
    public GameObject? Instrument => _instrumentPrefab;

    /// <summary>The copy's local scale as recorded when the screen was last shown.</summary>
    public Vector3 InitialScale => _initialScale;

    public void OnBack()
    {
        var transition = ScreenManager.Require().Transition;
        if (!transition.CanStart())
        {
            return;
        }

        StopPlaying();
        transition.PlayTestAsync(ScreenManager.SelectionScreen, false);
    }

    /// <summary>An instrument-bar button; <paramref name="index"/> is its slot.</summary>
    public void OnGameplayInstrumentClicked(int index)
    {
        var transition = ScreenManager.Require().Transition;
        if (!transition.CanStart())
        {
            return;
        }

        SetViolinStick(false);
        PrepareInstrumentPictures(InstrumentSlots.TypeOrCurrent(index, Game().type));
        transition.Play(index);
    }

    /// <summary>Names ahead what the screen shows with the active instrument, before a change to it starts: its
    /// own pictures (bar, buttons, trail, celebration, the violin's bow) and the instrument's.</summary>
    public void PreparePictures()
    {
        Pictures.Prepare(GameObject);
        if (trail is { } fingerTrail)
        {
            Pictures.Prepare(fingerTrail);
        }

        foreach (var effect in specialParticleSystem)
        {
            Pictures.Prepare(effect.GameObject);
        }

        if (ScreenManager.Require().violinStick is { } bow)
        {
            Pictures.Prepare(bow);
        }

        PrepareInstrumentPictures(Game().type);
    }

    public void OnNext()
    {
        if (Required(panel1, nameof(panel1)).ActiveInHierarchy)
        {
            Required(panel1, nameof(panel1)).SetActive(false);
            Required(panel2, nameof(panel2)).SetActive(true);
            Required(nextArrow, nameof(nextArrow)).SetActive(false);
            Required(previousArrow, nameof(previousArrow)).SetActive(true);
        }
    }

    public void OnPrevious()
    {
        if (Required(panel2, nameof(panel2)).ActiveInHierarchy)
        {
            Required(panel2, nameof(panel2)).SetActive(false);
            Required(panel1, nameof(panel1)).SetActive(true);
            Required(previousArrow, nameof(previousArrow)).SetActive(false);
            Required(nextArrow, nameof(nextArrow)).SetActive(true);
        }
    }

    public void BeginDrag() => Required(trail, nameof(trail)).SetActive(true);

    /// <summary>Moves the trail to the pointer, 10 units in front of the camera.</summary>
    public void BGDragEnter()
    {
        var pointer = Input.MousePosition;
        var camera = _cam ?? throw new InvalidOperationException("GamePlay >> there is no main camera");
        Required(trail, nameof(trail)).Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 10f));
    }

    public void BGDragEnd() => Required(trail, nameof(trail)).SetActive(false);

    /// <summary>Instrument switch, run while the transition covers the screen.</summary>
    public void EnableNewInstrument(int index)
    {
        StopPlaying();
        GameObject.Destroy(_instrumentPrefab);
        _instrumentPrefab = null;
        var game = Game();
        game.SelectSlot(index);
        SetUp(game, recordScale: false);
    }

    /// <summary>Plays the screen's special effects and the instrument's entry animation.</summary>
    public void Animate()
    {
        foreach (var effect in specialParticleSystem)
        {
            effect.Play();
        }

        var animator = _instrumentPrefab?.GetComponent<Animator>()
            ?? throw new InvalidOperationException("GamePlay >> the instrument on screen has no animator");
        animator.Play(InstrumentTestState, -1, 0f);
    }

    /// <summary>Back to the saxophone, keeping the track buttons' visibility and applying no offset.</summary>
    public void RestoreDefault()
    {
        SetViolinStick(false);
        StopPlaying();
        GameObject.Destroy(_instrumentPrefab);
        _instrumentPrefab = null;
        var game = Game();
        game.type = InstrumentType.Saxophone;
        CreateInstrument(game);
    }

    public void StopBgmAnimations()
    {
        foreach (var animator in bgmAnimators)
        {
            animator.Enabled = false;
            animator.Transform.LocalScale = BgmMusic.RestingScale;
        }
    }

    /// <summary>A press pulse of the whole instrument.</summary>
    public void TweenAnimate()
    {
        if (_instrumentPrefab is { } instrument)
        {
            StartRoutine(PulseAsync(instrument));
        }
    }

    internal void ToggleBgTrackBtn(bool flag)
    {
        foreach (var animator in bgmAnimators)
        {
            animator.GameObject.SetActive(flag);
        }
    }

    protected override void OnCreated() => _cam = Camera.Main;

    protected override void OnActivated() => SetUp(Game(), recordScale: true);

    protected override void OnDeactivated()
    {
        GameObject.Destroy(_instrumentPrefab);
        _instrumentPrefab = null;
        SetViolinStick(false);
    }

    /// <summary>The instrument's background and the pictures of its template.</summary>
    private static void PrepareInstrumentPictures(InstrumentType type)
    {
        var data = Game().RecordOf(type);
        if (data.BG is { } background)
        {
            Pictures.Prepare([background.Path]);
        }

        Pictures.Prepare(InstrumentTemplates.PicturesOf(type));
    }

    private static GameManager Game() =>
        GameManager.Instance ?? throw new InvalidOperationException("GamePlay >> no GameManager is running");

    private static GameObject Required(GameObject? field, string name) =>
        field ?? throw new InvalidOperationException("GamePlay >> " + name + " is not set");

    private static bool HasOwnTrackButtons(InstrumentType type) =>
        type is InstrumentType.Guitar or InstrumentType.Keyboard or InstrumentType.Piano;

    private static bool SitsLower(InstrumentType type) =>
        type is InstrumentType.Harp or InstrumentType.Trumpet or InstrumentType.Guitar or InstrumentType.Piano;

    private static void SetViolinStick(bool visible) => ScreenManager.Require().violinStick?.SetActive(visible);

    private void StopPlaying()
    {
        AudioManager.Require().StopAll();
        StopBgmAnimations();
        var effects = EffectsManager.Require();
        effects.StopGuitarSpecialParticles();
        effects.StopKeyboardSpecialParticles();
        effects.StopPianoSpecialParticles();
    }

    private void SetUp(GameManager game, bool recordScale)
    {
        SetViolinStick(game.type == InstrumentType.Violin);
        ToggleBgTrackBtn(!HasOwnTrackButtons(game.type));
        var copy = CreateInstrument(game);
        if (SitsLower(game.type) && copy.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = LoweredPosition;
        }

        if (recordScale)
        {
            _initialScale = copy.Transform.LocalScale;
        }
    }

    private GameObject CreateInstrument(GameManager game)
    {
        var data = game.ActiveInstrument;
        (BgImage ?? throw new InvalidOperationException("GamePlay >> BgImage is not set")).Sprite = data.BG;
        var template = data.instrumentPrefab ?? throw new InvalidOperationException("GamePlay >> " + data.type + " has no instrument template");
        var copy = template.Instantiate(Vector3.Zero, GameObject);
        _instrumentPrefab = copy;
        if (copy.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    private IEnumerator PulseAsync(GameObject instrument)
    {
        instrument.Transform.LocalScale = new Vector3(0.95f);
        yield return new WaitForSeconds(0.2f);
        if (!instrument.IsDestroyed)
        {
            instrument.Transform.LocalScale = _initialScale;
        }
    }
}
