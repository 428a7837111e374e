/*
 * Builds three of the screens on the game canvas: the main menu, the two-page instrument selection
 * and the privacy pop-up. Each builder starts from Screen, which makes an inactive full-canvas
 * object with a backdrop, then adds the component that handles the screen and wires the buttons to
 * it. Build places the returned objects in its screen list at positions 0, 1 and 6 and hands that
 * list to the screen manager at the end. The slot number ties the selection together: it picks the
 * icon, the label, the position, the page and the instrument type.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

internal sealed partial class GameScene
{
    /// <summary>The instrument icons in slot order, with the names shown under them on the selection screen.</summary>
    private static readonly (string Icon, string Label)[] _slots =
    [
        ("icon_saxophone", "Saxophone"), ("icon_xylophone", "Xylophone"), ("icon_flute", "Flute"),
        ("icon_guitar", "Guitar"), ("icon_harp", "Harp"), ("icon_drums", "Drums"),
        ("icon_keyboard", "Keyboard"), ("icon_trumpet", "Trumpet"), ("icon_violin", "Violin"),
        ("icon_tabla", "Tabla"), ("icon_piano", "Piano"),
    ];

    /// <summary>The pictures of the main menu and the privacy pop-up, the first screens after the splash: named
    /// while the splash shows, before this scene is built.</summary>
    public static readonly IReadOnlyList<string> FirstScreenPictures =
    [
        "art/backgrounds/bg_menu.svg", "art/titles/logo.svg", "art/ui/btn_play.svg", "art/ui/btn_settings.svg",
        "art/ui/btn_more_games.svg", "art/ui/dim.svg", "art/ui/panel_privacy.svg", "art/ui/btn_accept.svg",
        "art/ui/btn_privacy.svg",
    ];

    /// <summary>
    /// Indexed by slot, centre of the canvas as origin and y upwards. Slots 0–5 fill two rows of
    /// three; slots 6–8 repeat the top row on the second page, and 9 and 10 share its lower row at
    /// ±210 so the pair stays centred. BuildSelection reads this and _slots up to
    /// InstrumentSlots.Count, so a new slot needs an entry in both.
    /// </summary>
    private static readonly Vector2[] _selectionPositions =
    [
        new(-420f, 190f), new(0f, 190f), new(420f, 190f), new(-420f, -210f), new(0f, -210f), new(420f, -210f),
        new(-420f, 190f), new(0f, 190f), new(420f, 190f), new(-210f, -210f), new(210f, -210f),
    ];

    /// <summary>Slots 0–5 are on the first page, 6–10 on the second.</summary>
    public const int FirstPageSlots = 6;

    /// <summary>
    /// Anchor points for SceneUi.Pin, as fractions of the parent: x from the left edge, y from the
    /// bottom, so y = 1 is the top.
    /// </summary>
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _right = new(1f, 0.5f);

    private static Sprite Icon(int slot) => SceneUi.Art("icons/" + _slots[slot].Icon + ".svg", 300, 300);

    /// <summary>
    /// The screen is switched off before its builder adds anything else, so nothing built here
    /// shows until it is activated.
    /// </summary>
    private static GameObject Screen(GameObject canvas, string name, Sprite background)
    {
        var screen = SceneUi.Stretch(canvas, name).GameObject;
        SceneUi.Backdrop(screen, "Background", background, raycastTarget: true);
        screen.SetActive(false);
        return screen;
    }

    private static GameObject BuildMainMenu(GameObject canvas)
    {
        var screen = Screen(canvas, "MainMenu", SceneUi.Art("backgrounds/bg_menu.svg", 1920, 1080));
        var focus = screen.AddComponent<DefaultSelection>();
        var menu = screen.AddComponent<MainMenu>();
        SceneUi.Picture(screen, "Logo", SceneUi.Art("titles/logo.svg", 1200, 420), new Vector2(0f, 250f));
        focus.Target = SceneUi.Button(screen, "Play", SceneUi.Art("ui/btn_play.svg", 300, 300), new Vector2(0f, -170f), menu.OnPlayClicked);
        // Pin turns the centred position into an offset from the corner: (-800, 420) minus (-960,
        // 540) leaves 160 to the right of the top-left corner and 120 below it, at any window
        // shape.
        SceneUi.Pin(SceneUi.Button(screen, "Settings", SceneUi.Art("ui/btn_settings.svg", 150, 150), new Vector2(-800f, 420f), menu.OnSettingsClicked), _topLeft);
        SceneUi.Pin(SceneUi.Button(screen, "MoreGames", SceneUi.Art("ui/btn_more_games.svg", 150, 150), new Vector2(800f, 420f), menu.OnMoreGamesClicked), _topRight);
        return screen;
    }

    private static GameObject BuildSelection(GameObject canvas)
    {
        var screen = Screen(canvas, "Selection", SceneUi.Art("backgrounds/bg_selection.svg", 1920, 1080));

        // Before the selection's own show reaction, which may open the rate-us pop-up over it.
        var focus = screen.AddComponent<DefaultSelection>();
        var selection = screen.AddComponent<Selection>();
        var page1 = SceneUi.Stretch(screen, "Page1").GameObject;
        var page2 = SceneUi.Stretch(screen, "Page2").GameObject;
        // Pages, buttons, markers and labels are made in one pass, so the markers join
        // selectionInstruments in slot order.
        for (var slot = 0; slot < InstrumentSlots.Count; slot++)
        {
            var page = slot < FirstPageSlots ? page1 : page2;
            var position = _selectionPositions[slot];
            // The click handler needs its own copy: a for loop has a single variable, so handlers
            // capturing slot itself would pass its final value, InstrumentSlots.Count, whichever
            // button was pressed.
            var chosen = slot;
            var button = SceneUi.Button(page, "Slot" + slot, Icon(slot), position, () => selection.OnInstrumentClicked(chosen));
            InstrumentSlots.TryGetType(slot, out var type);
            if (slot == 0)
            {
                focus.Target = button;
            }

            var marker = button.GameObject.AddComponent<SelectionInstrument>();
            marker.type = type;
            selection.selectionInstruments.Add(marker);
            // The icon reaches 150 below its centre and the label 30 above its own, so 185 leaves
            // a gap of 5. The label belongs to the page, not the button, and is therefore hidden
            // along with its page.
            SceneUi.Label(page, "Name" + slot, _slots[slot].Label, position - new Vector2(0f, 185f), new Vector2(360f, 60f), 46f, Palette.Label);
        }

        // The built state must agree with being on the first page: the second page is off here,
        // and the previous arrow is switched off below.
        page2.SetActive(false);
        selection.panel1 = page1;
        selection.panel2 = page2;
        // The arrows hang from the screen rather than from a page, so hiding a page does not hide
        // them. Pinned to the middle of the right edge, this one stays 140 units inside it (820 -
        // 960).
        selection.nextArrow = SceneUi.Pin(SceneUi.Button(screen, "Next", SceneUi.Art("ui/btn_next.svg", 150, 150), new Vector2(820f, 0f), selection.OnNext), _right).GameObject;
        selection.previousArrow = SceneUi.Pin(SceneUi.Button(screen, "Previous", SceneUi.Art("ui/btn_previous.svg", 150, 150), new Vector2(-820f, 0f), selection.OnPrevious), _left).GameObject;
        selection.previousArrow.SetActive(false);
        SceneUi.Pin(SceneUi.Button(screen, "Back", SceneUi.Art("ui/btn_back.svg", 150, 150), new Vector2(-840f, 440f), selection.OnBack), _topLeft);
        return screen;
    }

    private GameObject BuildPrivacyPopUp(GameObject canvas)
    {
        var screen = Screen(canvas, "PrivacyPopUp", SceneUi.Art("backgrounds/bg_menu.svg", 1920, 1080));
        Dim(screen);
        var panel = SceneUi.Picture(screen, "Panel", SceneUi.Art("ui/panel_privacy.svg", 1200, 760), Vector2.Zero, raycastTarget: true).GameObject;
        SceneUi.Label(panel, "Title", "Privacy", new Vector2(0f, 315f), new Vector2(1000f, 90f), 64f, Palette.Title);
        SceneUi.Label(
            panel,
            "Message",
            "Welcome to Melodrop! Before you play, a grown-up should read how we look after your privacy. Tap the green tick to agree and start playing.",
            new Vector2(0f, 90f),
            new Vector2(1000f, 300f),
            42f,
            Palette.Ink).Wrap = true;
        var popUp = screen.AddComponent<PrivacyPopUp>();
        popUp.links = _links;
        // No click action is passed for this button or the privacy one; the pop-up gets the
        // buttons themselves and has to bind them.
        popUp.acceptBtn = SceneUi.Button(panel, "Accept", SceneUi.Art("ui/btn_accept.svg", 180, 180), new Vector2(180f, -210f));
        screen.AddComponent<DefaultSelection>().Target = popUp.acceptBtn;
        popUp.privacyPolicy = SceneUi.Button(panel, "PrivacyPolicy", SceneUi.Art("ui/btn_privacy.svg", 150, 150), new Vector2(-180f, -210f));

        // Beside their buttons: below them the panel's border begins.
        SceneUi.Label(panel, "AcceptLabel", "I agree", new Vector2(400f, -210f), new Vector2(220f, 60f), 42f, Palette.Ink);
        SceneUi.Label(panel, "PrivacyLabel", "Privacy policy", new Vector2(-420f, -210f), new Vector2(280f, 60f), 42f, Palette.Ink);
        return screen;
    }

    /// <summary>The darkened backdrop of a pop-up; it takes the presses aimed at what lies beneath.</summary>
    private static void Dim(GameObject parent)
    {
        var dim = SceneUi.Picture(parent, "Dim", SceneUi.Art("ui/dim.svg", 1920, 1080), Vector2.Zero, raycastTarget: true);
        dim.RectTransform.AnchorMin = Vector2.Zero;
        dim.RectTransform.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, SizeDelta is added to the parent's size, so
        // 200 means 100 units beyond each edge. The native 1920×1080 set by Picture has to be
        // replaced, or it would be added instead.
        dim.RectTransform.SizeDelta = new Vector2(200f, 200f);
    }
}
