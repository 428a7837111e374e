using Melodrop.Engine.Core;

namespace Melodrop.Engine.Input;

/// <summary>
/// Pointers and keys of the current engine in this frame. Every touch is a pointer with an id; on the
/// desktop the left mouse button is pointer 0. Only pressed pointers exist: hovering is not input.
/// </summary>
public static class Input
{
    private static InputState State => GameEngine.Require().InputState;

    public static int TouchCount => State.TouchCount;

    public static ReadOnlySpan<Touch> Touches => State.Touches;

    /// <summary>The first pressed pointer's position (x, y, 0) in pixels, or where the last one was released.</summary>
    public static Vector3 MousePosition => new(State.LastPointerPosition, 0f);

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Whether pointer <paramref name="id"/> is held this frame (pressed now or before).</summary>
    public static bool GetMouseButton(int id) => State.TryGetPointer(id, out var touch) && !touch.IsReleased;

    public static bool GetMouseButtonDown(int id) => State.TryGetPointer(id, out var touch) && touch.Phase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int id) => State.TryGetPointer(id, out var touch) && touch.IsReleased;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
