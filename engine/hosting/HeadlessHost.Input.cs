using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Hosting;

/// <summary>Pointer and key helpers: each takes effect in the next <see cref="Step"/> (the screen size at
/// once, as a resized window is). Pointer positions are screen pixels, origin bottom-left.</summary>
public sealed partial class HeadlessHost
{
    private readonly Dictionary<int, Vector2> _pointerPositions = [];

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
    }

    public void PointerDown(int id, Vector2 px)
    {
        _pointerPositions[id] = px;
        Engine.InputFeed.SetPointer(id, px, pressed: true);
    }

    public void PointerMove(int id, Vector2 px)
    {
        _pointerPositions[id] = px;
        Engine.InputFeed.MovePointer(id, px);
    }

    public void PointerUp(int id)
    {
        if (_pointerPositions.Remove(id, out var px))
        {
            Engine.InputFeed.SetPointer(id, px, pressed: false);
        }
    }

    /// <summary>Pointer 0 down at <paramref name="px"/>, one frame, up, one frame.</summary>
    public void Tap(Vector2 px)
    {
        PointerDown(0, px);
        Step();
        PointerUp(0);
        Step();
    }

    /// <summary>Pointer 0 down at <paramref name="from"/> (one frame), then <paramref name="steps"/> frames
    /// of even moves to <paramref name="to"/>, then up (one frame).</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        PointerDown(0, from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        PointerUp(0);
        Step();
    }

    /// <summary>The mouse hovers at <paramref name="px"/> with no button down, or leaves the window (null).</summary>
    public void Hover(Vector2? px) => Engine.InputFeed.SetHover(px);

    public void KeyDown(Key key) => Engine.InputFeed.SetKey(key, pressed: true);

    public void KeyUp(Key key) => Engine.InputFeed.SetKey(key, pressed: false);

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>The screen pixel at the centre of a UI object's rectangle, or of a world object's collider
    /// as the main camera shows it.</summary>
    public Vector2 ScreenCenterOf(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.Transform is RectTransform rect)
        {
            return rect.WorldCorners.Center;
        }

        return WorldScreenCenterOf(gameObject);
    }

    private Vector2 WorldScreenCenterOf(GameObject gameObject)
    {
        var camera = Engine.World.MainCamera
            ?? throw new InvalidOperationException($"\"{gameObject.Name}\" is a world object and there is no main camera");
        var center = gameObject.GetComponent<BoxCollider2D>()?.WorldCenter ?? gameObject.Transform.Position;
        var screen = camera.WorldToScreenPoint(center);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps the centre of the object (see <see cref="ScreenCenterOf"/>).</summary>
    public void Click(GameObject gameObject) => Tap(ScreenCenterOf(gameObject));
}
