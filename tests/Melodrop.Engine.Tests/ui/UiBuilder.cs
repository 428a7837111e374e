using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.Tests.UI;

/// <summary>Small helpers to build UI trees in tests.</summary>
internal static class UiBuilder
{
    /// <summary>A canvas with a 1920x1080 scaler matching height, as the game's canvas is set up.</summary>
    public static GameObject Canvas(string name = "canvas", int sortOrder = 0, float match = 1f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = match;
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size, bool image = true)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (image)
        {
            go.AddComponent<Image>();
        }

        return rect;
    }

    /// <summary>A full-screen image that stretches over its parent.</summary>
    public static RectTransform Cover(GameObject parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>Records every pointer event an object receives as "name:event".</summary>
    public static EventTrigger Record(GameObject go, List<string> log)
    {
        var trigger = go.AddComponent<EventTrigger>();
        foreach (var type in Enum.GetValues<EventTriggerType>())
        {
            trigger.Add(type, data => log.Add($"{go.Name}:{type}:{data.PointerId}"));
        }

        return trigger;
    }
}
