namespace Melodrop.Engine.UI;

/// <summary>How a selectable's graphic is marked beyond its tint.</summary>
internal enum SelectionLook
{
    None,

    /// <summary>A faint ring around it: the mouse is over it.</summary>
    Hovered,

    /// <summary>A warm light behind it and a white ring around it: it holds the keyboard's focus.</summary>
    Focused,
}
