using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Game.Scenes;
using Zorvan;

namespace Melodrop.App;

/// <summary>The composition root: what the app registers on the engine before its first scene loads.</summary>
internal static class AppContent
{
    public const string FirstScene = GameContent.FirstScene;

    public static void Register(GameEngine engine, BuildSettings build, string assetsFolder)
    {
        var audio = AudioLibrary.LoadFolder(Path.Combine(assetsFolder, "audio"));
        ZorvanResources.Register(engine.Assets, build.ForSdk());
        GameContent.Register(engine, audio, build.ForGame());

        // The SDK starts with the app: its manager survives every scene change from here on.
        _ = ZorvanManager.Instance;
    }
}
