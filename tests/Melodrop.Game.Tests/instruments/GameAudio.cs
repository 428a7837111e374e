using Melodrop.Engine.Audio;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing;

namespace Melodrop.Game.Tests.Instruments;

/// <summary>The shipped sounds, decoded once for all tests (clips hold only their PCM, no engine state).</summary>
public static class GameAudio
{
    private static readonly Lazy<AudioLibrary> _library = new(() =>
    {
        var library = AudioLibrary.LoadFolder(Path.Combine(RepositoryPaths.Assets, "audio"));
        library.Loading.GetAwaiter().GetResult();
        return library;
    });

    public static AudioLibrary Library => _library.Value;

    /// <summary>Every name the game plays with its shipped clip, as the game's sound manager holds them.</summary>
    public static Sound[] Sounds() => SoundCatalog.Create(Library);
}
