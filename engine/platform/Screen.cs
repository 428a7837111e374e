/*
 * Each read asks GameEngine.Require for the engine anew, so a resized window shows at the next
 * read.
 */
using Melodrop.Engine.Core;

namespace Melodrop.Engine.Platform;

/// <summary>The current engine's screen.</summary>
public static class Screen
{
    public static int Width => GameEngine.Require().Screen.Width;

    public static int Height => GameEngine.Require().Screen.Height;

    public static float Dpi => GameEngine.Require().Screen.Dpi;
}
