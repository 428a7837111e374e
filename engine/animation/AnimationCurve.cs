namespace Melodrop.Engine.Animation;

/// <summary>Key-framed values over time; before the first key the first value holds, after the last the
/// last value.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        if (keys.Any(k => !float.IsFinite(k.Time) || !float.IsFinite(k.Value)))
        {
            throw new ArgumentException("key times and values must be finite numbers", nameof(keys));
        }

        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>A straight line from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static AnimationCurve Linear(float from, float to) => new(new Keyframe(0f, from), new Keyframe(1f, to));

    /// <summary>The value of the last key at or before <paramref name="time"/>: on/off flags jump at their
    /// keys rather than halfway between them.</summary>
    public float EvaluateHeld(float time)
    {
        var keys = _keys;
        var value = keys[0].Value;
        for (var i = 1; i < keys.Length && keys[i].Time <= time; i++)
        {
            value = keys[i].Value;
        }

        return value;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                var t = (time - from.Time) / (to.Time - from.Time);
                return from.Value + ((to.Value - from.Value) * Easing.Apply(from.Ease, t));
            }
        }

        return keys[^1].Value;
    }
}
