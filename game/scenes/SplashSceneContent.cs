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

    /// <summary>What the splash gives way to shows: the privacy pop-up (on a first start) over the main menu.</summary>
    public static IReadOnlyList<string> NextPictures { get; } =
    [
        "art/backgrounds/bg_menu.svg", "art/ui/dim.svg", "art/ui/panel_privacy.svg", "art/ui/btn_accept.svg", "art/ui/btn_privacy.svg",
        "art/titles/logo.svg", "art/ui/btn_play.svg", "art/ui/btn_settings.svg", "art/ui/btn_more_games.svg",
    ];

    public static void Build()
    {
        var canvas = SceneUi.Canvas("SplashCanvas", 0);
        var picture = SceneUi.Stretch(canvas, "Splash").GameObject.AddComponent<Image>();
        picture.Sprite = new Sprite(Picture, new Vector2(1920, 1080));
        new GameObject("SplashScene").AddComponent<SplashScene>().timer = Seconds;
    }
}
