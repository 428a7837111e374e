using Melodrop.Engine.Input;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>
/// Raw input of the window into the engine's feed, once per frame. The left mouse button is pointer 0
/// (raylib reports no touch points for a mouse, and a touch screen's first touch arrives as the mouse);
/// further touch points, where the platform reports them, are pointers 1 and up. The mouse over the window
/// with no button down is the hover position. Positions go from raylib's top-left origin to the engine's
/// bottom-left, y up.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] _keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.UpArrow),
        (KeyboardKey.Down, Key.DownArrow),
        (KeyboardKey.Left, Key.LeftArrow),
        (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Zero, Key.Alpha0),
        (KeyboardKey.One, Key.Alpha1),
        (KeyboardKey.Two, Key.Alpha2),
        (KeyboardKey.Three, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4),
        (KeyboardKey.Five, Key.Alpha5),
        (KeyboardKey.Six, Key.Alpha6),
        (KeyboardKey.Seven, Key.Alpha7),
        (KeyboardKey.Eight, Key.Alpha8),
        (KeyboardKey.Nine, Key.Alpha9),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Kp0, Key.Keypad0),
        (KeyboardKey.Kp1, Key.Keypad1),
        (KeyboardKey.Kp2, Key.Keypad2),
        (KeyboardKey.Kp3, Key.Keypad3),
        (KeyboardKey.Kp4, Key.Keypad4),
        (KeyboardKey.Kp5, Key.Keypad5),
        (KeyboardKey.Kp6, Key.Keypad6),
        (KeyboardKey.Kp7, Key.Keypad7),
        (KeyboardKey.Kp8, Key.Keypad8),
        (KeyboardKey.Kp9, Key.Keypad9),
    ];

    private readonly bool[] _pressedThisFrame = new bool[_keys.Length];

    private readonly int[] _touchIds = new int[InputFeed.MaxPointers];
    private readonly Vector2[] _touchPositions = new Vector2[InputFeed.MaxPointers];
    private readonly int[] _seenIds = new int[InputFeed.MaxPointers];
    private int _touchCount;

    /// <summary>Whether F11 was pressed since the last frame: the host toggles full screen.</summary>
    public bool FullScreenPressed { get; private set; }

    public void Feed(InputFeed feed, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        feed.SetPointer(0, ToEngine(mouse, screenHeight), pressed);
        feed.SetHover(!pressed && Raylib.IsCursorOnScreen() ? ToEngine(mouse, screenHeight) : null);
        FeedTouches(feed, screenHeight);
        FeedKeys(feed);
    }

    /// <summary>
    /// Presses come from raylib's queue, which keeps a key pressed and released between two frames
    /// (the per-frame key state would miss it); the held state then gives the releases.
    /// </summary>
    private void FeedKeys(InputFeed feed)
    {
        Array.Clear(_pressedThisFrame);
        FullScreenPressed = false;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < _keys.Length; i++)
            {
                _pressedThisFrame[i] |= (int)_keys[i].Raylib == code;
            }

            FullScreenPressed |= code == (int)KeyboardKey.F11;
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            var (raylib, engine) = _keys[i];
            if (_pressedThisFrame[i])
            {
                feed.SetKey(engine, true);
            }

            feed.SetKey(engine, Raylib.IsKeyDown(raylib));
        }
    }

    private static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    private void FeedTouches(InputFeed feed, int screenHeight)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), InputFeed.MaxPointers);
        var seen = 0;
        for (var i = 1; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i) + 1;
            var position = ToEngine(Raylib.GetTouchPosition(i), screenHeight);
            feed.SetPointer(id, position, pressed: true);
            _seenIds[seen++] = id;
            Remember(id, position);
        }

        // A touch that is no longer reported has lifted where it was last seen.
        for (var t = _touchCount - 1; t >= 0; t--)
        {
            if (Array.IndexOf(_seenIds, _touchIds[t], 0, seen) < 0)
            {
                feed.SetPointer(_touchIds[t], _touchPositions[t], pressed: false);
                _touchCount--;
                _touchIds[t] = _touchIds[_touchCount];
                _touchPositions[t] = _touchPositions[_touchCount];
            }
        }
    }

    private void Remember(int id, Vector2 position)
    {
        var index = Array.IndexOf(_touchIds, id, 0, _touchCount);
        if (index < 0)
        {
            index = _touchCount++;
            _touchIds[index] = id;
        }

        _touchPositions[index] = position;
    }
}
