using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Zorvan.Core.UI;

/// <summary>The pieces the SDK's own screens are built from in code: boxes placed on their parent's centre,
/// full-screen backdrops and centred labels that let presses through.</summary>
internal static class SdkUi
{
    /// <summary>A child of <paramref name="parent"/> of <paramref name="size"/>, centred at <paramref name="position"/>.</summary>
    public static GameObject Box(string name, GameObject parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>Makes <paramref name="rect"/> cover its parent.</summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Words centred in a box; presses go through them to what lies under.</summary>
    public static Text Label(string name, GameObject parent, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        var text = Box(name, parent, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
