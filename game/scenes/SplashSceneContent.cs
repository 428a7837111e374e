using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Scenes;

/// <summary>Builds the scene "Splash": the branded picture over the whole window, and its sequence.</summary>
internal static class SplashSceneContent
{
    public const int Seconds = 2;

    /// <summary>The one picture of the splash, relative to the assets folder.</summary>
    public const string Picture = "art/titles/splash.svg";

    public static void Build()
    {
        var canvas = SceneUi.Canvas("SplashCanvas", 0);
        var picture = SceneUi.Stretch(canvas, "Splash").GameObject.AddComponent<Image>();
        picture.Sprite = new Sprite(Picture, new Vector2(1920, 1080));
        new GameObject("SplashScene").AddComponent<SplashScene>().timer = Seconds;
    }
}
