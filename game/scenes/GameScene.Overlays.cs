/*
 * Builds the overlays that sit on canvases of their own, above the game canvas: more games, rate
 * us, settings, the parent gate and the screen transition. The first four share Overlay, which
 * gives them a dim layer, a panel and a title; their component goes on the root and their controls
 * on the panel. Each builder returns that component with its root inactive, and Build passes it to
 * the screen manager. The transition is built separately, as a cover moved by two animation clips
 * whose closing events report back to the Transition component.
 */
using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

internal sealed partial class GameScene
{
    /// <summary>Seconds of each half of a screen change.</summary>
    public const float TransitionSeconds = 0.45f;

    /// <summary>Where the cover waits above the window and leaves below it (its canvas is never more than 1080 high).</summary>
    public const float CoverTravel = 1300f;

    /// <summary>
    /// One sprite shared by the close buttons of the more games, settings and parent gate panels;
    /// the rate-us panel has its "Later" button instead.
    /// </summary>
    private static readonly Sprite _close = SceneUi.Art("ui/btn_close.svg", 110, 110);

    /// <summary>An overlay canvas with its dim backdrop and panel; the panel's title sits in its header band.</summary>
    private static GameObject Overlay(string name, int sortOrder, Sprite panelSprite, string title, out GameObject panel)
    {
        var root = SceneUi.Canvas(name, sortOrder);
        Dim(root);
        panel = SceneUi.Picture(root, "Panel", panelSprite, Vector2.Zero, raycastTarget: true).GameObject;
        // Placed from the panel's size, so it fits panels of any height: on one 860 high the title
        // sits at 430 - 65 = 365. Taking 240 off the width leaves 120 at each side, which clears
        // the close button, whose inner edge is 85 from the panel's side.
        SceneUi.Label(panel, "Title", title, new Vector2(0f, (panelSprite.Size.Y / 2f) - 65f), new Vector2(panelSprite.Size.X - 240f, 90f), 60f, Palette.Title);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The close button's centre, 30 units in from the panel's top-right corner: a 1400×860 panel
    /// gives (670, 400). The button is 110 wide, so it overhangs the panel by 25 on both sides.
    /// </summary>
    private static Vector2 CloseCorner(Sprite panelSprite) => (panelSprite.Size / 2f) - new Vector2(30f, 30f);

    private static MoreGames BuildMoreGames()
    {
        var sprite = SceneUi.Art("ui/panel_more_games.svg", 1400, 860);
        var root = Overlay("MoreGames", MoreGamesOrder, sprite, "More games", out var panel);
        var moreGames = root.AddComponent<MoreGames>();
        (string Icon, string Name)[] games = [("icon_piano", "Piano Stars"), ("icon_drums", "Drum Party"), ("icon_guitar", "Guitar Pals")];
        for (var i = 0; i < games.Length; i++)
        {
            // Centres the three games around the middle one: -420, 0 and 420. The 400-wide labels
            // then stay 20 apart; a fourth game would need a new offset.
            var x = (i - 1) * 420f;
            // Shown at 260 instead of the native 300. These are plain pictures with no button and
            // no raycast target, so the only control on this panel is the close button.
            SceneUi.Picture(panel, "Game" + (i + 1), SceneUi.Art("icons/" + games[i].Icon + ".svg", 300, 300), new Vector2(x, 20f), new Vector2(260f, 260f));
            SceneUi.Label(panel, "GameName" + (i + 1), games[i].Name, new Vector2(x, -180f), new Vector2(400f, 60f), 46f, Palette.Ink);
            SceneUi.Label(panel, "Soon" + (i + 1), "Coming soon", new Vector2(x, -245f), new Vector2(400f, 50f), 34f, Palette.Label);
        }

        root.AddComponent<DefaultSelection>().Target = SceneUi.Button(panel, "Close", _close, CloseCorner(sprite), moreGames.OnClose);
        return moreGames;
    }

    private Rateus BuildRateUs()
    {
        var sprite = SceneUi.Art("ui/panel_rateus.svg", 1000, 680);
        var root = Overlay("RateUs", RateUsOrder, sprite, "Do you like Melodrop?", out var panel);
        var rateus = root.AddComponent<Rateus>();
        rateus.links = _links;
        root.AddComponent<DefaultSelection>().Target = SceneUi.Button(panel, "Rate", SceneUi.Art("ui/btn_rate.svg", 180, 180), new Vector2(-170f, -210f), rateus.RateUs);
        SceneUi.Button(panel, "Later", SceneUi.Art("ui/btn_later.svg", 180, 180), new Vector2(170f, -210f), rateus.Later);
        SceneUi.Label(panel, "RateLabel", "Rate", new Vector2(-365f, -210f), new Vector2(190f, 60f), 44f, Palette.Ink);
        SceneUi.Label(panel, "LaterLabel", "Later", new Vector2(365f, -210f), new Vector2(190f, 60f), 44f, Palette.Ink);

        // The panel's five stars invite a tap: each rates as the rate button does.
        for (var i = 0; i < 5; i++)
        {
            // The stars themselves are part of the panel's picture; these are clear images laid
            // over them to give the buttons an area. They run from -320 to 320 in steps of 160, so
            // the 150-wide areas do not overlap.
            var star = SceneUi.Rect(panel, "Star" + (i + 1), new Vector2(-320f + (160f * i), 10f), new Vector2(150f, 150f)).GameObject.AddComponent<Image>();
            star.Color = Melodrop.Engine.Graphics.Color.Clear;
            // The star's number is not passed on, so the first and the fifth do the same. Keeping
            // them out of the focus leaves only the two visible buttons for it.
            Unfocusable(star.GameObject.AddComponent<Button>()).OnClick.AddListener(rateus.RateUs);
        }
        return rateus;
    }

    private Settings BuildSettings()
    {
        var sprite = SceneUi.Art("ui/panel_settings.svg", 900, 640);
        var root = Overlay("Settings", SettingsOrder, sprite, "Settings", out var panel);
        var settings = root.AddComponent<Settings>();
        settings.links = _links;
        settings.soundOn = SceneUi.Art("ui/sound_on.svg", 180, 180);
        settings.soundOff = SceneUi.Art("ui/sound_off.svg", 180, 180);
        var sound = SceneUi.Button(panel, "Sound", settings.soundOn, new Vector2(-160f, -20f), settings.ToggleSound);
        // Settings holds both sprites and the image on the button, which is what it needs to
        // switch the picture; the button is built showing the sound-on one.
        settings.soundImage = sound.GetComponent<Image>();
        root.AddComponent<DefaultSelection>().Target = sound;
        settings.privacyBtn = SceneUi.Button(panel, "PrivacyPolicy", SceneUi.Art("ui/btn_privacy.svg", 150, 150), new Vector2(160f, -20f));
        SceneUi.Label(panel, "SoundLabel", "Sound", new Vector2(-160f, -160f), new Vector2(300f, 56f), 40f, Palette.Ink);
        SceneUi.Label(panel, "PrivacyLabel", "Privacy policy", new Vector2(160f, -160f), new Vector2(300f, 56f), 40f, Palette.Ink);
        SceneUi.Button(panel, "Close", _close, CloseCorner(sprite), settings.Close);
        return settings;
    }

    /// <summary>The parent gate: the question, the answer box and the keys 1–5 and erase over 6–9, 0 and submit.
    /// None of its buttons takes the focus: the gate reads the computer's keys itself, so Enter submits
    /// instead of pressing the last clicked key again.</summary>
    private static ParentGateway BuildParentGate()
    {
        var sprite = SceneUi.Art("ui/panel_parent_gate.svg", 1000, 760);
        var root = Overlay("ParentGate", ParentGateOrder, sprite, "Ask a grown-up", out var panel);
        var gate = root.AddComponent<ParentGateway>();
        // The cast holds because SceneUi builds its rectangles with a RectTransform; a panel made
        // as a bare GameObject would not satisfy it.
        gate.panel = (RectTransform)panel.Transform;
        // The two lists are paired by index, so they must be taken from the same table and neither
        // may be sorted or filtered alone.
        gate.Questions = ParentGateQuestions.Questions;
        gate.Answers = ParentGateQuestions.Answers;
        gate.questionText = SceneUi.Label(panel, "Question", "", new Vector2(0f, 200f), new Vector2(880f, 90f), 60f, Palette.Ink);
        gate.answerText = SceneUi.Label(panel, "Answer", ParentGateway.Placeholder, new Vector2(0f, 80f), new Vector2(400f, 90f), 64f, Palette.Label);
        var key = SceneUi.Art("ui/key_blank.svg", 120, 120);
        int[] digits = [1, 2, 3, 4, 5, 6, 7, 8, 9, 0];
        for (var i = 0; i < digits.Length; i++)
        {
            // Declared inside the loop, so each key's handler keeps its own digit.
            var digit = digits[i];
            // Five keys to a row, 140 apart. Index 5, the digit 6, gives column 0 of the second
            // row at (-350, -220); index 9, the digit 0, lands in column 4 at x = 210. That leaves
            // the sixth column, x = 350, for erase and submit.
            var position = new Vector2(-350f + (140f * (i % 5)), i < 5 ? -80f : -220f);
            var button = Unfocusable(SceneUi.Button(panel, "Key" + digit, key, position, () => gate.InputNumber(digit)));
            SceneUi.Label(button.GameObject, "Digit", digit.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(120f, 120f), 64f, Palette.Ink);
        }

        Unfocusable(SceneUi.Button(panel, "Erase", SceneUi.Art("ui/key_erase.svg", 120, 120), new Vector2(350f, -80f), gate.EraseNumber));
        Unfocusable(SceneUi.Button(panel, "Submit", SceneUi.Art("ui/key_submit.svg", 120, 120), new Vector2(350f, -220f), gate.Submit));
        Unfocusable(SceneUi.Button(panel, "Close", _close, CloseCorner(sprite), gate.OnClose));
        return gate;
    }

    /// <summary>
    /// Hands the same button back so that the call can wrap a builder or be chained.
    /// </summary>
    private static Button Unfocusable(Button button)
    {
        button.Focusable = false;
        return button;
    }

    /// <summary>
    /// The transition overlay, above everything (particles included). Its cover spans the canvas's width
    /// at any window shape and drops in from above ("Exit"), then falls away below ("Entry"); while
    /// active it takes every press.
    /// </summary>
    private static Transition BuildTransition()
    {
        var root = SceneUi.Canvas("Transition", TransitionOrder, ScreenMatchMode.Shrink);
        var transition = root.AddComponent<Transition>();

        // Invisible and over the whole window from the change's first frame: the cover itself only
        // arrives from above during "Exit".
        var blocker = SceneUi.Stretch(root, "Blocker").GameObject.AddComponent<Image>();
        blocker.Color = Melodrop.Engine.Graphics.Color.Clear;
        // At 1300 the 1400-high cover has its lower edge at 600, clear of the canvas top at 540 or
        // less. The anchors set next stretch it across the canvas, which turns the width of 200
        // into 100 spare units at each side while the height stays 1400.
        var cover = SceneUi.Rect(root, "Cover", new Vector2(0f, CoverTravel), new Vector2(200f, 1400f));
        cover.AnchorMin = new Vector2(0f, 0.5f);
        cover.AnchorMax = new Vector2(1f, 0.5f);
        var image = cover.GameObject.AddComponent<Image>();
        image.Sprite = SceneUi.Art("titles/transition_cover.svg", 2600, 1400);

        var animator = root.AddComponent<Animator>();
        // The clips find the cover by the name "Cover", so renaming that object means changing
        // both. It slows as it arrives, and the entry clip starts from the same height of 0, so
        // there is no jump between the two.
        var exit = new AnimationClip(Transition.ExitState)
            .Add("Cover", AnimatedProperty.AnchoredPositionY, new Keyframe(0f, CoverTravel, Ease.OutCubic), new Keyframe(TransitionSeconds, 0f));
        var entry = new AnimationClip(Transition.EntryState)
            .Add("Cover", AnimatedProperty.AnchoredPositionY, new Keyframe(0f, 0f, Ease.InCubic), new Keyframe(TransitionSeconds, -CoverTravel));
        // The event time equals the last keyframe's, so the component is told only once the cover
        // has fully arrived. A shorter time here would report the exit finished while part of the
        // old screen still shows.
        animator.AddState(Transition.ExitState, exit).AddEvent(TransitionSeconds, transition.IsExitFinished);
        animator.AddState(Transition.EntryState, entry).AddEvent(TransitionSeconds, transition.IsEntryFinished);
        transition.animator = animator;
        // Off until a change begins; left active, the invisible blocker would swallow the presses
        // meant for the game.
        root.SetActive(false);
        return transition;
    }
}
