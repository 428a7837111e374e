using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Rendering;
using Melodrop.Game.Instruments;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>
/// The game's content on an engine: the instrument templates and records, and the scenes "Splash" and
/// "Game". The app calls <see cref="Register"/> once with the loaded sounds and the build's addresses,
/// then loads "Splash".
/// </summary>
public static class GameContent
{
    public const string FirstScene = SplashScene.SceneName;

    /// <summary>The pictures of the first scene, which a host can prepare while its window opens.</summary>
    public static IReadOnlyList<string> FirstScenePictures { get; } = [SplashSceneContent.Picture];

    public static void Register(GameEngine engine, AudioLibrary audio, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(settings);
        var assets = engine.Assets;
        InstrumentTemplates.Register(assets);
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            var background = Backgrounds.Of(type);
            assets.Register(InstrumentDataName(type), () =>
            {
                var data = DataAsset.Create<InstrumentData>(InstrumentDataName(type));
                data.type = type;
                data.BG = background;
                data.instrumentPrefab = assets.Load<Template>(InstrumentTemplates.NameOf(type));
                return data;
            });
        }

        engine.Scenes.Register(SplashScene.SceneName, () =>
        {
            SplashSceneContent.Build();
            Pictures.Prepare(GameScene.FirstScreenPictures);
        });
        engine.Scenes.Register(SplashScene.GameSceneName, () => GameScene.Build(audio, settings, assets));
    }

    /// <summary>The registry name of an instrument's record.</summary>
    public static string InstrumentDataName(InstrumentType type) => "InstrumentData_" + type;
}
