/*
 * Builds the object tree of the QR panel in code and returns its root. The code area gets its
 * white image and an empty QrCodeView here; the modules appear only once Show is called on that
 * view with a link. Stretch and Place do the layout, and AddLabel makes both texts. The close
 * button has no click handler yet, so the user of the panel has to attach one.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Zorvan;

/// <summary>The "QRPanel" template: a dimmed full-screen panel with the link's QR code and a close button.</summary>
internal static class QrPanelTemplate
{
    public const string Name = "QRPanel";

    private static readonly Color _buttonColor = Color.FromRgba8(255, 176, 59);

    public static GameObject Build()
    {
        var panel = new GameObject(Name);
        Stretch(panel.AddComponent<RectTransform>());
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.8f);

        var code = new GameObject("Code", panel);
        // QrCodeView.Show casts its transform to RectTransform and divides this width by the
        // module count, so the object needs this component and size before a link is shown.
        Place(code.AddComponent<RectTransform>(), new Vector2(520f, 520f), new Vector2(0f, 90f));
        code.AddComponent<Image>().RaycastTarget = false;
        code.AddComponent<QrCodeView>();

        var hint = new GameObject("Hint", panel);
        Place(hint.AddComponent<RectTransform>(), new Vector2(1200f, 80f), new Vector2(0f, 420f));
        AddLabel(hint, "Scan the code with a phone to open the page", 44f, Color.White);

        var close = new GameObject("Close", panel);
        Place(close.AddComponent<RectTransform>(), new Vector2(360f, 110f), new Vector2(0f, -300f));
        close.AddComponent<Image>().Color = _buttonColor;
        close.AddComponent<Button>();
        var label = new GameObject("Label", close);
        Stretch(label.AddComponent<RectTransform>());
        AddLabel(label, "Close", 52f, Color.White);
        return panel;
    }

    private static void AddLabel(GameObject owner, string content, float size, Color color)
    {
        var text = owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Labels ignore raycasts, so a press on the word "Close" reaches the button's image
        // beneath it.
        text.RaycastTarget = false;
    }

    private static void Stretch(RectTransform rect)
    {
        // Anchors at opposite corners with no extra size make the rectangle match its parent's,
        // whatever the parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static void Place(RectTransform rect, Vector2 size, Vector2 position)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
