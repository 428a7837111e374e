using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;

namespace Melodrop.App;

/// <summary>The composition root: what the app registers on the engine before its first scene loads.</summary>
internal static class AppContent
{
    public const string FirstScene = "Splash";

    public static void Register(GameEngine engine, BuildSettings build, string assetsFolder)
    {
        var audio = AudioLibrary.LoadFolder(Path.Combine(assetsFolder, "audio"));
        engine.Scenes.Register(FirstScene, () => DemoScene.Build(audio));
    }
}
