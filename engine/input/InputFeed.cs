using System.Runtime.CompilerServices;

namespace Melodrop.Engine.Input;

/// <summary>
/// Raw input as the host sees it, written on the main thread between frames: each pointer's position in
/// pixels (origin bottom-left, y up) and whether it is pressed, and key presses and releases. The next
/// frame turns it into <see cref="InputState"/> and events. A press and release that both arrive before a
/// frame still count: the pointer begins in that frame and ends in the next; the key goes down and up.
/// </summary>
public sealed class InputFeed
{
    /// <summary>More simultaneous pointers than any screen reports; presses beyond it are ignored.</summary>
    public const int MaxPointers = 16;

    private readonly RawPointer[] _pointers = new RawPointer[MaxPointers];
    private Vector2? _hover;
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];
    private readonly bool[] _keyWentUp = new bool[KeyCount];

    internal static int KeyCount { get; } = Enum.GetValues<Key>().Length;

    /// <summary>Reports pointer <paramref name="id"/> at <paramref name="position"/>, pressed or not. A
    /// pointer that is not pressed does not exist for the game; its last report is kept until changed.</summary>
    public void SetPointer(int id, Vector2 position, bool pressed)
    {
        ref var slot = ref Find(id, create: pressed);
        if (Unsafe.IsNullRef(ref slot))
        {
            return;
        }

        slot.Position = position;
        slot.Pressed = pressed;
        if (pressed)
        {
            slot.Cancelled = false;
        }
    }

    /// <summary>Where a mouse hovers over the window with no button down, or null when it is away or pressed.
    /// Hovering is not a pointer: it only marks the control under it.</summary>
    public void SetHover(Vector2? position) => _hover = position;

    /// <summary>Moves a pressed pointer without changing its pressed state.</summary>
    public void MovePointer(int id, Vector2 position)
    {
        ref var slot = ref Find(id, create: false);
        if (!Unsafe.IsNullRef(ref slot))
        {
            slot.Position = position;
        }
    }

    /// <summary>Ends a pointer without a click, as a phone does when a system gesture takes the touch.</summary>
    public void CancelPointer(int id)
    {
        ref var slot = ref Find(id, create: false);
        if (!Unsafe.IsNullRef(ref slot) && slot.Pressed)
        {
            slot.Pressed = false;
            slot.Cancelled = true;
        }
    }

    public void SetKey(Key key, bool pressed)
    {
        var index = (int)key;
        if ((uint)index >= (uint)KeyCount || _keyPressed[index] == pressed)
        {
            return;
        }

        _keyPressed[index] = pressed;
        if (pressed)
        {
            _keyWentDown[index] = true;
        }
        else
        {
            _keyWentUp[index] = true;
        }
    }

    /// <summary>Hands the keys to the frame: pressed, went down and went up since the last frame.</summary>
    internal void TakeKeys(bool[] held, bool[] down, bool[] up)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            down[i] = _keyWentDown[i];
            up[i] = _keyWentUp[i];
            held[i] = _keyPressed[i] || _keyWentDown[i];
            _keyWentDown[i] = false;
            _keyWentUp[i] = false;
        }
    }

    internal ref RawPointer Slot(int index) => ref _pointers[index];

    internal Vector2? Hover => _hover;

    private ref RawPointer Find(int id, bool create)
    {
        var free = -1;
        for (var i = 0; i < _pointers.Length; i++)
        {
            if (_pointers[i].InUse && _pointers[i].Id == id)
            {
                return ref _pointers[i];
            }

            if (free < 0 && !_pointers[i].InUse)
            {
                free = i;
            }
        }

        if (!create || free < 0)
        {
            return ref Unsafe.NullRef<RawPointer>();
        }

        _pointers[free] = new RawPointer { Id = id, InUse = true };
        return ref _pointers[free];
    }
}
