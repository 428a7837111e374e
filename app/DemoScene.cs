using Melodrop.Engine.Core;

namespace Melodrop.App;

/// <summary>The first scene until the game's own scenes arrive: a picture, a text and a button that plays a sound.</summary>
internal static class DemoScene
{
    public static void Build() => _ = new GameObject("Demo");
}
