using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using Melodrop.Engine.Video;

namespace Zorvan.CrossPromotions;

/// <summary>
/// The "Promotions" template: a layer over the SDK canvas with the rectangle "Video" (a looping, silent video
/// player drawn into a raw image that takes the tap) and its two badges, "CTA_Ad" (the "Ad" label of
/// Google Play builds) and "CTA_Play" (a play badge elsewhere). The layer draws at its own sort order, above
/// the game's screens and below the game's pop-ups, so the parent gate or a panel covers the promotion
/// instead of the promotion covering them.
/// </summary>
internal static class PromotionsTemplate
{
    public const string Name = "Promotions";

    /// <summary>Above a game's screens (0) and the world layer, below its pop-ups (10 and up).</summary>
    public const int SortOrder = 5;

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        Stretch(root.AddComponent<RectTransform>());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.OverrideSorting = true;

        var video = new GameObject("Video", root);
        video.AddComponent<RectTransform>();
        var view = video.AddComponent<RawImage>();
        video.AddComponent<VideoPlayer>().IsLooping = true;
        video.AddComponent<Button>().TargetGraphic = view;

        Badge(video, "CTA_Ad", "art/sdk/cta_ad.svg", new Vector2(96f, 56f), new Vector2(0f, 1f), new Vector2(12f, -12f));
        Badge(video, "CTA_Play", "art/sdk/cta_play.svg", new Vector2(96f, 96f), new Vector2(1f, 0f), new Vector2(-12f, 12f));
        return root;
    }

    /// <summary>A badge in a corner of the rectangle, inset by <paramref name="inset"/>; it takes no touch.</summary>
    private static void Badge(GameObject video, string name, string picture, Vector2 size, Vector2 corner, Vector2 inset)
    {
        var badge = new GameObject(name, video);
        var rect = badge.AddComponent<RectTransform>();
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = inset;
        var image = badge.AddComponent<Image>();
        image.Sprite = new Sprite(picture, size);
        image.RaycastTarget = false;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
