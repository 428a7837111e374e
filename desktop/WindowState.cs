using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>The window's state in one loop.</summary>
internal readonly record struct WindowState(bool Minimised, bool Focused)
{
    public static WindowState Read() => new(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
}
