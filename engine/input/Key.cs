namespace Melodrop.Engine.Input;

/// <summary>The keys the game and the SDK read: Escape is the back key of a phone or TV remote, the arrows
/// and Enter move and use the UI focus.</summary>
public enum Key
{
    Escape,
    Enter,
    KeypadEnter,
    Space,
    Backspace,
    Tab,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    F11,
}
