using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>A sprite drawn in the rectangle, tinted by its colour; without a sprite, a plain rectangle of
/// the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio, centred on the pivot side.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Cover the rectangle at the sprite's own aspect ratio, centred on the pivot: the overflow is
    /// drawn beyond the rectangle, so a background stretched over a letterboxed canvas fills the window
    /// without distortion. Hit testing keeps to the rectangle.</summary>
    public bool Envelope { get; set; }

    /// <summary>Whether the sprite is drawn nine-sliced.</summary>
    public bool IsSliced => Type == ImageType.Sliced && Sprite is { HasBorder: true };

    /// <summary>Sets the rectangle's size to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.Size = sprite.Size;
        }
    }

    /// <summary>Where the sprite is drawn, in the local space of the rectangle.</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!(PreserveAspect || Envelope) || Sprite is not { } sprite || rect.Width <= 0f || rect.Height <= 0f || sprite.Size.Y <= 0f)
        {
            return rect;
        }

        var aspect = sprite.Size.X / sprite.Size.Y;
        if ((rect.Width / rect.Height > aspect) != Envelope)
        {
            var width = rect.Height * aspect;
            var pivotX = -rect.X / rect.Width;
            return new Rect(rect.X + ((rect.Width - width) * pivotX), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        var pivotY = -rect.Y / rect.Height;
        return new Rect(rect.X, rect.Y + ((rect.Height - height) * pivotY), rect.Width, height);
    }
}
