using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Game.Scenes;
using Zorvan;

namespace Melodrop.App;

/// <summary>The composition root: what the app registers on the engine before its first scene loads.</summary>
internal static class AppContent
{
    public const string FirstScene = GameContent.FirstScene;

    /// <summary>Registers everything; returns the sounds, whose decoding waits for the first frame to be shown
    /// (the splash lasts two seconds, the decoding well under one).</summary>
    public static AudioLibrary Register(GameEngine engine, BuildSettings build, string assetsFolder)
    {
        Log.Info("Video >> " + (engine.VideoBackend.UnavailableReason ?? "played with ffmpeg"));
        var audio = AudioLibrary.LoadFolder(Path.Combine(assetsFolder, "audio"), decodeNow: false);
        ZorvanResources.Register(engine.Assets, build.ForSdk());
        GameContent.Register(engine, audio, build.ForGame());

        // The SDK starts with the app: its manager survives every scene change from here on.
        _ = ZorvanManager.Instance;
        return audio;
    }
}
