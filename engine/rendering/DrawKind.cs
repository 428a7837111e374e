namespace Melodrop.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A UI image: its sprite (or a plain colour when none) in <see cref="DrawItem.Corners"/>,
    /// nine-sliced when <see cref="DrawItem.NineSlice"/> is set.</summary>
    Image,

    /// <summary>A UI texture in <see cref="DrawItem.Corners"/>, showing <see cref="DrawItem.UvRect"/>.</summary>
    RawImage,

    /// <summary>Text runs <see cref="DrawItem.Start"/>.. of <see cref="DrawList.Runs"/> laid out in the box
    /// <see cref="DrawItem.Corners"/>.</summary>
    Text,

    /// <summary>A world sprite in <see cref="DrawItem.Corners"/>.</summary>
    Sprite,

    /// <summary>Particles <see cref="DrawItem.Start"/>.. of <see cref="DrawList.Particles"/>, each showing
    /// the item's sprite (a soft dot when none).</summary>
    Particles,

    /// <summary>A soft round light filling <see cref="DrawItem.Corners"/> (a square), behind the focused control.</summary>
    Glow,

    /// <summary>A circle outline inscribed in <see cref="DrawItem.Corners"/> (a square) around the focused or
    /// hovered control.</summary>
    Ring,

    /// <summary>A ribbon through points <see cref="DrawItem.Start"/>.. of <see cref="DrawList.TrailPoints"/>,
    /// oldest first.</summary>
    Trail,
}
