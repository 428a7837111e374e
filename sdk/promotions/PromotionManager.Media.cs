using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Melodrop.Engine.Video;
using Zorvan.Core.DataManagement;
using Application = Melodrop.Engine.Platform.Application;

namespace Zorvan.CrossPromotions;

/// <summary>The video and the picture in the promotion's rectangle, and the rectangle fitted to them.</summary>
public sealed partial class PromotionManager
{
    private const string TvOsPlatform = "tvOS";

    private Vector2 _laidOutCanvas;
    private Vector2 _laidOutContent;

    /// <summary>Plays the cached video; false when it is not cached. Its picture stands in until the first frame.</summary>
    public bool ShowVideo(GameData? gameData)
    {
        if (gameData is null || _player is null || !Storage.FileExists(gameData.videoPath))
        {
            return false;
        }

        _player.Url = Application.PersistentDataPath + "/" + gameData.videoPath;
        _player.Play();
        if (_view is not null)
        {
            _view.Texture = gameData.imageTexture;
        }

        return true;
    }

    /// <summary>Shows the loaded picture; false when there is none, and on tvOS.</summary>
    public bool ShowImage(GameData? gameData)
    {
        if (gameData?.imageTexture is not { } picture || _view is null || Application.Platform == TvOsPlatform)
        {
            return false;
        }

        _player?.Stop();
        _view.Texture = picture;
        return true;
    }

    /// <summary>
    /// Keeps the rectangle fitted (every frame): once the video's first frame is in it replaces the picture,
    /// and when what is shown or the canvas changes size, the rectangle is laid out again, the picture at its
    /// own aspect inside the placement's box and the box inside the canvas.
    /// </summary>
    public void OverrideVideoSizeIfRequired()
    {
        if (currentPlacement is null || _view is null)
        {
            return;
        }

        if (_player is { IsPlaying: true, Texture: { Version: > 0 } frames } && _view.Texture != frames)
        {
            _view.Texture = frames;
        }

        var content = _view.Texture is { } shown ? new Vector2(shown.Width, shown.Height) : Vector2.Zero;
        if (content != _laidOutContent || CanvasSize() != _laidOutCanvas)
        {
            LayOut(currentPlacement, content);
        }
    }

    /// <summary>A failing video gives way to the picture, or hides the promotion; a cached file that does
    /// not play is deleted, so the next activation downloads it again.</summary>
    public void OnVideoErrorReceived(VideoPlayer source, string message)
    {
        ArgumentNullException.ThrowIfNull(source);
        Log.Error(message);
        if (source != _player)
        {
            return;
        }

        if (source.ErrorIsInFile && currentGameData is { } game && Storage.FileExists(game.videoPath))
        {
            Log.Error("PromotionManager >> the cached video of " + game.packageId + " does not play and is deleted: " + game.videoPath);
            Storage.FileDelete(game.videoPath);
        }

        if (currentGameData is not null && !ShowImage(currentGameData))
        {
            Activate(null);
        }
    }

    private void LayOut(Placement placement, Vector2 content)
    {
        _laidOutCanvas = CanvasSize();
        _laidOutContent = content;
        PlacementLayout.Apply(video, placement, _laidOutCanvas, content);
    }

    private Vector2 CanvasSize() => video.GameObject.Parent?.Transform is RectTransform canvas ? canvas.Size : Vector2.Zero;
}
