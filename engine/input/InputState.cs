namespace Melodrop.Engine.Input;

/// <summary>
/// Input as this frame sees it: the pressed pointers in the order they began, each with its phase, and
/// the keys. Built at the start of the frame from the <see cref="InputFeed"/>; a pointer released in this
/// frame is still listed (phase ended) and gone in the next.
/// </summary>
public sealed class InputState
{
    private readonly Touch[] _touches = new Touch[InputFeed.MaxPointers];
    private readonly int[] _slots = new int[InputFeed.MaxPointers];
    private readonly bool[] _keyHeld = new bool[InputFeed.KeyCount];
    private readonly bool[] _keyDown = new bool[InputFeed.KeyCount];
    private readonly bool[] _keyUp = new bool[InputFeed.KeyCount];
    private int _count;

    public int TouchCount => _count;

    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _count);

    /// <summary>Where the pointer was last seen, pressed or just released; the game's "mouse position".</summary>
    public Vector2 LastPointerPosition { get; private set; }

    /// <summary>Where a mouse hovers with no button down this frame, if it does.</summary>
    public Vector2? HoverPosition { get; private set; }

    public Touch GetTouch(int index) =>
        (uint)index < (uint)_count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_count} touches");

    /// <summary>The touch of pointer <paramref name="id"/> in this frame, if it is pressed or just released.</summary>
    public bool TryGetPointer(int id, out Touch touch)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_touches[i].FingerId == id)
            {
                touch = _touches[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>Takes this frame's input from the feed.</summary>
    internal void Update(InputFeed feed)
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!_touches[i].IsReleased)
            {
                _touches[kept] = _touches[i];
                _slots[kept] = _slots[i];
                kept++;
            }
        }

        _count = kept;
        for (var i = 0; i < _count; i++)
        {
            ref var raw = ref feed.Slot(_slots[i]);
            var touch = _touches[i];
            var delta = raw.Position - touch.Position;
            var phase = raw.Pressed
                ? delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved
                : raw.Cancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
            _touches[i] = touch with { Position = raw.Position, DeltaPosition = delta, Phase = phase };
            if (!raw.Pressed)
            {
                raw.InUse = false;
            }
        }

        for (var slot = 0; slot < InputFeed.MaxPointers; slot++)
        {
            ref var raw = ref feed.Slot(slot);
            if (!raw.InUse || IsTracked(slot))
            {
                continue;
            }

            _slots[_count] = slot;
            _touches[_count] = new Touch(raw.Id, raw.Position, Vector2.Zero, raw.Position, TouchPhase.Began);
            _count++;
        }

        if (_count > 0)
        {
            LastPointerPosition = _touches[0].Position;
        }

        HoverPosition = feed.Hover;
        feed.TakeKeys(_keyHeld, _keyDown, _keyUp);
    }

    private bool IsTracked(int slot)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i] == slot)
            {
                return true;
            }
        }

        return false;
    }
}
