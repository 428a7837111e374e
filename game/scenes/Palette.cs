using Melodrop.Engine.Graphics;

namespace Melodrop.Game.Scenes;

/// <summary>The colours of the game's words.</summary>
internal static class Palette
{
    /// <summary>Titles on the coloured header bands.</summary>
    public static readonly Color Title = Color.White;

    /// <summary>Body text on the cream panels.</summary>
    public static readonly Color Ink = Color.FromRgba8(45, 42, 74);

    /// <summary>Labels over the pictures of the selection screen.</summary>
    public static readonly Color Label = Color.FromRgba8(90, 40, 110);
}
