using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Routines;

namespace Melodrop.Game.Instruments.Common;

/// <summary>The body pulse of the saxophone and the trumpet: the top part swells a little more than the base.</summary>
public static class BodySwell
{
    public static readonly Vector3 TopScale = new(1.02f, 1.02f, 1.02f);

    public static readonly Vector3 BaseScale = new(1.01f, 1.01f, 1.01f);

    public const float Seconds = 0.1f;

    public static IEnumerator Run(Transform top, Transform bottom)
    {
        top.LocalScale = TopScale;
        bottom.LocalScale = BaseScale;
        yield return new WaitForSeconds(Seconds);
        top.LocalScale = Vector3.One;
        bottom.LocalScale = Vector3.One;
    }
}
