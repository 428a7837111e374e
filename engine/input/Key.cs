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

    // The number and top letter rows: the game plays an instrument's controls from them.
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Q, W, E, R, T, Y, U, I, O, P,

    // The number pad's digits: the parent gate takes them as the number row's.
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}
