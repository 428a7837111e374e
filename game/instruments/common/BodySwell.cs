using Melodrop.Engine.Core;

namespace Melodrop.Game.Instruments.Common;

/// <summary>The body pulse of the saxophone and the trumpet: the top part swells a little more than the base.</summary>
public static class BodySwell
{
    public static readonly Vector3 TopScale = new(1.02f, 1.02f, 1.02f);

    public static readonly Vector3 BaseScale = new(1.01f, 1.01f, 1.01f);

    public const float Seconds = 0.1f;

    public static PressPulse Of(Transform top, Transform bottom) =>
        new(Seconds, new PressPulse.Part(top, TopScale, Vector3.One), new PressPulse.Part(bottom, BaseScale, Vector3.One));
}
