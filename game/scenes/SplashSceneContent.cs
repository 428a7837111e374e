using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>Builds the scene "Splash": the branded picture over the whole window, and its sequence.</summary>
internal static class SplashSceneContent
{
    public const int Seconds = 2;

    public static void Build()
    {
        var canvas = SceneUi.Canvas("SplashCanvas", 0);
        var picture = SceneUi.Stretch(canvas, "Splash").GameObject.AddComponent<Image>();
        picture.Sprite = SceneUi.Art("titles/splash.svg", 1920, 1080);
        new GameObject("SplashScene").AddComponent<SplashScene>().timer = Seconds;
    }
}
