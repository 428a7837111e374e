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

    /// <summary>A root canvas over the whole window, 1920×1080 reference units matched by height.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        return root;
    }
}
