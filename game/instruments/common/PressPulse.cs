using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Routines;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// The press pulse every control gives: set a scale, wait, set the resting scale back (on one part, or on
/// several at once). Each pulse runs as a routine of the control that plays it, so it ends with that control;
/// pulses that overlap are neither cancelled nor merged, so the first one's reset may cut the second one short.
/// A control keeps its pulse and plays it on every touch: the runs and their routine handles are started
/// again once they have ended, so a touch allocates nothing once a control has had as many pulses at once as
/// it ever has (a finger sliding to and fro has one or two).
/// </summary>
public sealed class PressPulse
{
    private readonly Part[] _parts;
    private readonly WaitForSeconds _wait;
    private readonly List<Run> _runs = [];

    /// <summary>A pulse of <paramref name="target"/> to <paramref name="pressed"/> and back to (1, 1, 1).</summary>
    public PressPulse(Transform target, Vector3 pressed, float seconds)
        : this(seconds, new Part(target, pressed, Vector3.One))
    {
    }

    public PressPulse(float seconds, params Part[] parts)
    {
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Target);
        }

        _parts = parts;
        _wait = new WaitForSeconds(seconds);
    }

    /// <summary>Starts one pulse as a routine of <paramref name="owner"/>.</summary>
    public void Play(Component owner)
    {
        foreach (var run in _runs)
        {
            if (run.Owner == owner && run.Handle.IsDone)
            {
                owner.StartRoutine(run.FromStart(), run.Handle);
                return;
            }
        }

        var fresh = new Run(this, owner);
        _runs.Add(fresh);
        fresh.Handle = owner.StartRoutine(fresh);
    }

    private void Set(bool pressed)
    {
        foreach (var part in _parts)
        {
            part.Target.LocalScale = pressed ? part.Pressed : part.Resting;
        }
    }

    /// <summary>One part of a pulse: what it scales, to what while pressed, and back to what.</summary>
    public readonly record struct Part(Transform Target, Vector3 Pressed, Vector3 Resting);

    /// <summary>One pulse as a routine that can run again: pressed, the wait, resting.</summary>
    private sealed class Run(PressPulse pulse, Component owner) : IEnumerator
    {
        private int _step;

        public Component Owner => owner;

        public RoutineHandle Handle { get; set; } = null!;

        public object? Current { get; private set; }

        public Run FromStart()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    pulse.Set(pressed: true);
                    Current = pulse._wait;
                    return true;
                case 1:
                    pulse.Set(pressed: false);
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }
}
