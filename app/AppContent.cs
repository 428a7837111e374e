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

    /// <summary>Registers everything; returns the sounds, whose decoding waits for the first frame to be shown,
    /// as does the SDK's start (see <see cref="StartAfterFirstFrame"/>).</summary>
    public static AudioLibrary Register(GameEngine engine, BuildSettings build, string assetsFolder)
    {
        Log.Info("Video >> " + (engine.VideoBackend.UnavailableReason ?? "played with ffmpeg"));
        var audio = AudioLibrary.LoadFolder(Path.Combine(assetsFolder, "audio"), decodeNow: false);
        ZorvanResources.Register(engine.Assets, build.ForSdk());
        GameContent.Register(engine, audio, build.ForGame());
        return audio;
    }

    /// <summary>What the splash does not need, started once its first frame shows: the splash lasts two
    /// seconds, the decoding of the sounds well under one, and nothing of the SDK shows before the menu.</summary>
    public static void StartAfterFirstFrame(AudioLibrary audio)
    {
        audio.StartDecoding();

        // Its manager survives every scene change from here on.
        _ = ZorvanManager.Instance;
    }
}
