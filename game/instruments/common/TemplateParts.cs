using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// Building blocks of the instrument templates. Positions are anchored positions in the root's units
/// (reference pixels of the 1920×1080 canvas, y up, origin at the root's centre); every picture is shown at
/// its own size, so its rectangle is its hit area. A control's press pulse only changes how it looks: it
/// is hit at its resting size. Siblings draw in the order they are made, and the last drawn raycast target
/// takes the touch.
/// </summary>
public static class TemplateParts
{
    /// <summary>The instrument area of the instrument screen.</summary>
    public static readonly Vector2 RootSize = new(1520f, 900f);

    public const string ArtFolder = "art/instruments/";

    /// <summary>Asset paths of <paramref name="pictures"/> (named as the builders name them), each once.</summary>
    public static IReadOnlyList<string> Paths(IEnumerable<string> pictures) => [.. pictures.Select(p => ArtFolder + p).Distinct(StringComparer.Ordinal)];

    /// <summary>"<paramref name="stem"/>1.svg" to "<paramref name="stem"/><paramref name="count"/>.svg".</summary>
    public static IEnumerable<string> Numbered(string stem, int count) => Enumerable.Range(1, count).Select(n => stem + n + ".svg");

    /// <summary>The template's root: middle-centre anchors, the size of the instrument area.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = RootSize;
        return root;
    }

    /// <summary>A rectangle without a picture that groups others (the violin's bow picture).</summary>
    public static RectTransform Group(GameObject parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A picture that takes no touches, so presses on it reach what lies below (the screen's drag).</summary>
    public static RectTransform Decoration(GameObject parent, string name, string picture, Vector2 size, Vector2 position)
    {
        var rect = Picture(parent, name, picture, size, position);
        rect.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        return rect;
    }

    /// <summary>A picture that takes touches: a control.</summary>
    public static RectTransform Picture(GameObject parent, string name, string picture, Vector2 size, Vector2 position)
    {
        var rect = Group(parent, name, size, position);
        rect.GameObject.AddComponent(new Image { Sprite = new Sprite(ArtFolder + picture, size), HitAreaAtRest = true });
        return rect;
    }

    /// <summary>A control played by a touch that begins on it or slides onto it; its key does the same, or
    /// <paramref name="key"/> where a key must act differently from a finger.</summary>
    public static void OnEnter(GameObject control, KeyboardPlay play, Action enter, Action? up = null, Action? key = null)
    {
        var trigger = control.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, enter);
        if (up is not null)
        {
            trigger.Add(EventTriggerType.PointerUp, up);
        }

        play.Add(key ?? enter, up);
    }

    /// <summary>A control played only by a touch that begins on it; its key goes down and up with it.</summary>
    public static void OnDown(GameObject control, KeyboardPlay play, Action down, Action? up = null)
    {
        var trigger = control.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, down);
        if (up is not null)
        {
            trigger.Add(EventTriggerType.PointerUp, up);
        }

        play.Add(down, up);
    }

    /// <summary>A button clicked by a tap that begins and ends on it; its key clicks it.</summary>
    public static void OnClick(GameObject control, KeyboardPlay play, Action click)
    {
        control.AddComponent<Button>().OnClick.AddListener(click);
        play.Add(click);
    }
}
