namespace Melodrop.Engine.Animation;

/// <summary>How a key's value moves toward the next key's value.</summary>
public enum Ease
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,

    /// <summary>Overshoots a little and settles: a soft pop.</summary>
    OutBack,
}
