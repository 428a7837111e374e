/*
 * Builds the instrument screen and the violin bow, which lives in the world rather than on the
 * canvas. BuildGamePlay assembles the background, the two-page instrument bar, the arrows and the
 * track buttons, and hands the pieces to the GamePlay component, whose handlers then answer the
 * clicks and drags. BgmButton supplies the animator of each track button. The screen and the bow
 * are both returned inactive, so they stay hidden until something switches them on.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using Melodrop.Game.Instruments;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

internal sealed partial class GameScene
{
    public const string BgmPlayingState = "Playing";

    /// <summary>
    /// Both bar pages share these six positions, 150 apart, so a page with more than six slots
    /// would index past the end.
    /// </summary>
    private static readonly float[] _barX = [-335f, -185f, -35f, 115f, 265f, 415f];
    private static readonly float[] _bgmY = [240f, 80f, -80f, -240f];

    /// <summary>Screen 2. Its background takes the drags that draw the finger trail.</summary>
    private GameObject BuildGamePlay(GameObject canvas, GameObject world)
    {
        var screen = SceneUi.Stretch(canvas, "GamePlay").GameObject;
        screen.SetActive(false);

        // No main button: Space and Enter belong to the instrument until an arrow key picks a control.
        screen.AddComponent<DefaultSelection>();
        var gamePlay = screen.AddComponent<GamePlay>();

        // The saxophone's record must be registered before this runs: its BG is the opening
        // background, and a null load would throw here.
        var background = SceneUi.Backdrop(screen, "Background", _assets.Load<InstrumentData>(GameContent.InstrumentDataName(InstrumentType.Saxophone))!.BG, raycastTarget: true);
        gamePlay.BgImage = background;
        var drag = background.GameObject.AddComponent<EventTrigger>();
        drag.Add(EventTriggerType.BeginDrag, gamePlay.BeginDrag);
        drag.Add(EventTriggerType.Drag, gamePlay.BGDragEnter);
        drag.Add(EventTriggerType.EndDrag, gamePlay.BGDragEnd);

        SceneUi.Pin(SceneUi.Picture(screen, "InstrumentBar", SceneUi.Art("ui/instrument_bar.svg", 1080, 150), new Vector2(40f, 450f)), _top);
        var page1 = SceneUi.Stretch(screen, "BarPage1").GameObject;
        var page2 = SceneUi.Stretch(screen, "BarPage2").GameObject;
        for (var slot = 0; slot < InstrumentSlots.Count; slot++)
        {
            var page = slot < FirstPageSlots ? page1 : page2;
            // Page two starts again from the left: the slot equal to FirstPageSlots gets index 0,
            // so x = -335.
            var x = _barX[slot < FirstPageSlots ? slot : slot - FirstPageSlots];
            // A for variable is shared by all lambdas made in the loop, so without this copy every
            // button would pass the final value, InstrumentSlots.Count.
            var chosen = slot;
            SceneUi.Pin(SceneUi.Button(page, "Slot" + slot, Icon(slot), new Vector2(x, 450f), () => gamePlay.OnGameplayInstrumentClicked(chosen), new Vector2(120f, 120f)), _top);
        }

        // The bar opens on page one, so page two and the previous arrow both start hidden; change
        // them together.
        page2.SetActive(false);
        gamePlay.panel1 = page1;
        gamePlay.panel2 = page2;
        gamePlay.nextArrow = SceneUi.Pin(SceneUi.Button(screen, "Next", SceneUi.Art("ui/btn_next.svg", 150, 150), new Vector2(560f, 450f), gamePlay.OnNext, new Vector2(110f, 110f)), _top).GameObject;
        gamePlay.previousArrow = SceneUi.Pin(SceneUi.Button(screen, "Previous", SceneUi.Art("ui/btn_previous.svg", 150, 150), new Vector2(-480f, 450f), gamePlay.OnPrevious, new Vector2(110f, 110f)), _top).GameObject;
        gamePlay.previousArrow.SetActive(false);
        SceneUi.Pin(SceneUi.Button(screen, "Back", SceneUi.Art("ui/btn_back.svg", 150, 150), new Vector2(-840f, 440f), gamePlay.OnBack), _topLeft);

        // Animators are added in button order while button numbers start at 1, so Bgm1's animator
        // goes in first.
        for (var i = 0; i < _bgmY.Length; i++)
        {
            gamePlay.bgmAnimators.Add(BgmButton(screen, i + 1, new Vector2(850f, _bgmY[i])));
        }

        var trail = new GameObject("Trail", world);
        EffectsCatalog.Trail(trail);
        trail.SetActive(false);
        gamePlay.trail = trail;
        gamePlay.specialParticleSystem = EffectsCatalog.Celebration(world);
        return screen;
    }

    /// <summary>A background-track button: resting at 1.1, pulsing while its animator is enabled.</summary>
    private static Animator BgmButton(GameObject screen, int index, Vector2 position)
    {
        var button = SceneUi.Pin(SceneUi.Button(screen, "Bgm" + index, SceneUi.Art("ui/bgm_" + index + ".svg", 130, 130), position), _right);
        button.Transform.LocalScale = BgmMusic.RestingScale;
        var music = button.GameObject.AddComponent<BgmMusic>();
        music.index = index;
        button.OnClick.AddListener(music.ToggleButton);
        var animator = button.GameObject.AddComponent<Animator>();
        // The first and last keys are both 1.1, so the 0.7 second loop restarts without a jump;
        // the peak of 1.28 falls halfway, at 0.35.
        var pulse = new AnimationClip(BgmPlayingState) { Loop = true }
            .Add("", AnimatedProperty.Scale, new Keyframe(0f, 1.1f, Ease.InOutSine), new Keyframe(0.35f, 1.28f, Ease.InOutSine), new Keyframe(0.7f, 1.1f));
        animator.AddState(BgmPlayingState, pulse);
        animator.Enabled = false;
        return animator;
    }

    /// <summary>Where the violin bow rests: below the violin, whole inside the 1920×1080 area, so inside
    /// the window at every shape.</summary>
    public static readonly Vector3 BowRest = new(4.9f, -3.85f, 0f);

    /// <summary>The violin bow: a world sprite over the instrument screen that the finger drags.</summary>
    private static GameObject BuildViolinStick(GameObject world)
    {
        var bow = new GameObject("ViolinStick", world);
        bow.Transform.LocalPosition = BowRest;
        var sprite = bow.AddComponent<SpriteRenderer>();
        sprite.Sprite = SceneUi.Art("ui/violin_bow.svg", 880, 90);
        sprite.SortingOrder = 1;
        // The collider is one hundredth of the art's 880 by 90, so resize the two together or the
        // touch area will no longer match the picture.
        bow.AddComponent<BoxCollider2D>().Size = new Vector2(8.8f, 0.9f);
        bow.AddComponent<Dragger>();
        // ViolinString looks for a Dragger among active objects when it is created, so the bow
        // must be switched on before a violin is made, or its strings will have no bow to move.
        bow.SetActive(false);
        return bow;
    }
}
