/*
 * Supplies the dot sprite and the dialog template that AsyncOperationUI and Dialogbox load by
 * name. Register hands the registry a factory for each and must run before the first load, since
 * both users throw when the name yields nothing. BuildDialogbox assembles its tree with SdkUi.Box,
 * and the child names must match the paths Dialogbox searches, such as "panel/ok".
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Zorvan.Core.UI;

/// <summary>The built-in resources of the SDK's own screens: the overlay's "dot" texture and the
/// "Dialogbox" template.</summary>
internal static class SdkUiResources
{
    private static readonly Vector2 _panelSize = new(1000f, 600f);
    private static readonly Vector2 _buttonSize = new(320f, 110f);
    private static readonly Color _okColor = Color.FromRgba8(76, 175, 80);
    private static readonly Color _cancelColor = Color.FromRgba8(229, 115, 115);

    internal static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(AsyncOperationUI.DotTextureName, () => new Sprite("art/sdk/dot.svg", new Vector2(32f, 32f)));
        assets.RegisterTemplate(Dialogbox.DefaultTemplateName, BuildDialogbox);
    }

    /// <summary>A dimmed full-screen backdrop that takes every press, the panel in the middle, the
    /// message in its body and the two buttons along its bottom.</summary>
    private static GameObject BuildDialogbox()
    {
        var root = new GameObject(Dialogbox.DefaultTemplateName);
        SdkUi.Stretch(root.AddComponent<RectTransform>());
        root.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);

        var panel = SdkUi.Box("panel", root, Vector2.Zero, _panelSize);
        panel.AddComponent<Image>().Sprite = new Sprite("art/sdk/dialog_panel.svg", _panelSize);

        // Spans y -110 to 190 in the panel; the buttons span -255 to -145, which leaves 35 units
        // between them.
        var message = SdkUi.Box("message", panel, new Vector2(0f, 40f), new Vector2(880f, 300f)).AddComponent<Text>();
        message.Alignment = TextAnchor.MiddleCenter;
        message.FontSize = 48f;
        message.Color = Color.FromRgba8(60, 40, 30);
        message.RaycastTarget = false;

        Button("ok", panel, new Vector2(-220f, -200f), _okColor);
        Button("cancel", panel, new Vector2(220f, -200f), _cancelColor);
        // Added after the children because OnCreated finds them by path, and ShowAsync rejects a
        // dialog whose message or buttons were not found.
        root.AddComponent<Dialogbox>();
        return root;
    }

    private static void Button(string name, GameObject panel, Vector2 position, Color color)
    {
        var go = SdkUi.Box(name, panel, position, _buttonSize);
        var image = go.AddComponent<Image>();
        image.Color = color;
        go.AddComponent<Button>().TargetGraphic = image;
        // The caption stays unset here; ShowAsync fills it through the button's first Text.
        var label = SdkUi.Box("Text", go, Vector2.Zero, _buttonSize).AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 44f;
        // Lets presses on the caption reach the button's image beneath.
        label.RaycastTarget = false;
    }
}
