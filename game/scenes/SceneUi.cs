using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Scenes;

/// <summary>
/// Small builders for authored UI trees. Positions and sizes are reference units of the 1920×1080 canvas,
/// anchored at the parent's centre unless stretched; pictures are the SVGs under assets/art at their
/// view-box size.
/// </summary>
internal static class SceneUi
{
    /// <summary>The reference area every canvas shows whole, whatever the window's shape.</summary>
    public static readonly Vector2 Reference = new(1920f, 1080f);

    /// <summary>A picture under assets/art, such as <c>Art("ui/btn_play.svg", 300, 300)</c>.</summary>
    public static Sprite Art(string path, float width, float height) => new("art/" + path, new Vector2(width, height));

    /// <summary>An empty rectangle centred on <paramref name="position"/>.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle that covers its parent, with <paramref name="margin"/> units beyond each edge.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float margin = 0f)
    {
        var rect = Rect(parent, name, Vector2.Zero, new Vector2(2f * margin));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>A picture at its native size.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 position, bool raycastTarget = false)
    {
        var image = Rect(parent, name, position, sprite.Size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A picture shown at <paramref name="size"/>.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, bool raycastTarget = false)
    {
        var image = Picture(parent, name, sprite, position, raycastTarget);
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>A picture button that runs <paramref name="onClick"/>; without one, its owner binds it later.</summary>
    public static Button Button(GameObject parent, string name, Sprite sprite, Vector2 position, Action? onClick = null, Vector2? size = null)
    {
        var image = Picture(parent, name, sprite, position, size ?? sprite.Size, raycastTarget: true);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>Words in the game's font, centred in their rectangle.</summary>
    public static Text Label(GameObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Rect(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A root canvas over the whole window. The 1920×1080 reference area is letterboxed into the window, so
    /// nothing authored inside it is ever cut off; the canvas grows beyond it on the window's longer side,
    /// where backgrounds reach and corner controls go. <paramref name="match"/> Shrink instead keeps the
    /// canvas inside the reference area, for a cover that must hide the whole window.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder, ScreenMatchMode match = ScreenMatchMode.Expand)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.ScreenMatch = match;
        return root;
    }

    /// <summary>
    /// Ties a control placed in reference units to a point of its parent (0..1 each way: a corner or the
    /// middle of an edge). It stays where it was at the reference shape and keeps its distance from that
    /// point at every other shape, so corner buttons stay in their corners.
    /// </summary>
    public static T Pin<T>(T control, Vector2 anchor)
        where T : Component
    {
        var rect = (RectTransform)control.Transform;
        var position = rect.AnchoredPosition;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position - ((anchor - new Vector2(0.5f)) * Reference);
        return control;
    }

    /// <summary>A picture stretched over its parent that keeps its shape and covers the parent, cropped.</summary>
    public static Image Backdrop(GameObject parent, string name, Sprite? sprite, bool raycastTarget)
    {
        var image = Stretch(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Envelope = true;
        image.RaycastTarget = raycastTarget;
        return image;
    }
}
