namespace Melodrop.Game.Shell;

/// <summary>Names of places in the app, the keys of the SDK's per-location ads and promotion.</summary>
public static class SceneLocation
{
    public const string MainMenu = "MainMenu";
    public const string Pause = "Pause";
    public const string LevelSelect = "LevelSelect";
    public const string CarSelect = "CarSelect";
    public const string GamePlay = "GamePlay";
    public const string LevelFailed = "LevelFailed";

    // The placement key the SDK's configuration uses is "LevelCompleted".
    public const string LevelFinished = "LevelCompleted";
}
