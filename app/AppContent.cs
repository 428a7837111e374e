using Melodrop.Engine.Core;

namespace Melodrop.App;

/// <summary>The composition root: what the app registers on the engine before its first scene loads.</summary>
internal static class AppContent
{
    public const string FirstScene = "Splash";

    public static void Register(GameEngine engine, BuildSettings build)
    {
        engine.Scenes.Register(FirstScene, DemoScene.Build);
    }
}
