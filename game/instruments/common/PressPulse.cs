using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Routines;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// The press pulse every control gives: set a scale, wait, set the resting scale back. Run it with the
/// owning control's <see cref="Component.StartRoutine"/> so it ends with the control; pulses that overlap
/// are neither cancelled nor merged, so the first one's reset may cut the second one short.
/// </summary>
public static class PressPulse
{
    public static IEnumerator Run(Transform target, Vector3 pressed, float seconds) => Run(target, pressed, seconds, Vector3.One);

    public static IEnumerator Run(Transform target, Vector3 pressed, float seconds, Vector3 resting)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.LocalScale = pressed;
        yield return new WaitForSeconds(seconds);
        target.LocalScale = resting;
    }
}
