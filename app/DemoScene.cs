/*
 * Builds a small playable scene in code: one canvas holding a background, a logo, a caption, a
 * play button and three pads. Build takes the loaded sounds and makes each image through Picture
 * and each sound source through Sound. The button plays its source on click, a pad plays its own
 * on pointer enter, and both write a log line first. Sound also attaches a SoundEndLog, so a
 * sound's end reaches the log too.
 */
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;

namespace Melodrop.App;

/// <summary>
/// The first scene until the game's own scenes arrive: a background, the logo, a line of text, a play
/// button that sounds A4 when clicked and three pads that sound a chord's notes as a finger slides over them.
/// Positions are in units of the 1920×1080 canvas, from its centre, y up.
/// </summary>
internal static class DemoScene
{
    public const string ButtonClip = "Pkey_6";
    public const double ButtonFrequency = 440.0;
    public static readonly Vector2 ButtonCenter = new(0, -170);
    public static readonly Vector2[] PadCenters = [new(-260, -420), new(0, -420), new(260, -420)];
    /// <summary>
    /// Read with the same index as PadCenters, whose length drives the loop, so another pad needs a
    /// clip here and a matching bgm_ picture as well.
    /// </summary>
    private static readonly string[] _padClips = ["Pkey_1", "Pkey_3", "Pkey_5"];

    public static void Build(AudioLibrary audio)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1;

        var background = Picture(canvas, "Background", "art/backgrounds/bg_menu.svg", Vector2.Zero, new Vector2(1920, 1080));
        // The anchors span the whole canvas and the zero size delta adds no margin, which replaces
        // the fixed 1920×1080 rectangle that Picture set; the sprite itself keeps that size.
        background.RectTransform.AnchorMin = Vector2.Zero;
        background.RectTransform.AnchorMax = Vector2.One;
        background.RectTransform.SizeDelta = Vector2.Zero;
        background.RaycastTarget = false;
        Picture(canvas, "Logo", "art/titles/logo.svg", new Vector2(0, 270), new Vector2(1200, 420)).RaycastTarget = false;

        var caption = new GameObject("Caption", canvas);
        var captionRect = caption.AddComponent<RectTransform>();
        captionRect.AnchoredPosition = new Vector2(0, 30);
        captionRect.SizeDelta = new Vector2(1400, 100);
        var text = caption.AddComponent<Text>();
        text.Content = "Press play, then slide over the <i>drops</i>";
        text.FontSize = 64;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromRgba8(0x2B, 0x3A, 0x67);
        text.RaycastTarget = false;

        var button = Picture(canvas, "PlayButton", "art/ui/btn_play.svg", ButtonCenter, new Vector2(300, 300));
        var buttonSound = Sound(button.GameObject, audio, ButtonClip);
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Log.Info("Demo >> button clicked");
            buttonSound.Play();
        });

        for (var i = 0; i < PadCenters.Length; i++)
        {
            // Declared inside the loop so that each handler captures its own copy. The loop
            // variable is shared by all the closures, and by the time a pad is touched it has
            // already reached 3.
            var number = i + 1;
            var pad = Picture(canvas, "Pad" + number, "art/ui/bgm_" + number + ".svg", PadCenters[i], new Vector2(130, 130));
            var padSound = Sound(pad.GameObject, audio, _padClips[i]);
            pad.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerEnter, () =>
            {
                Log.Info("Demo >> pad " + number + " entered");
                padSound.Play();
            });
        }

        Log.Info("Demo >> ready");
    }

    /// <summary>
    /// The size serves twice, as the rectangle on the canvas and as the sprite's own size, so the
    /// picture starts out unscaled.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string path, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = new Sprite(path, size);
        return image;
    }

    /// <summary>
    /// The source and its end logger sit on the owner's object, and the caller keeps the returned
    /// source to play it from its handler.
    /// </summary>
    private static AudioSource Sound(GameObject owner, AudioLibrary audio, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = audio.Get(clip);
        owner.AddComponent<SoundEndLog>().Source = source;
        return source;
    }
}
