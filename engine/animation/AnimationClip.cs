namespace Melodrop.Engine.Animation;

/// <summary>
/// Key-framed properties of an object and its descendants. A clip is plain data and may be shared by
/// many animators; the actions its events call belong to each animator's state
/// (<see cref="AnimatorState.AddEvent"/>).
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipCurve> _curves = [];
    private float? _length;
    private float _lastKey;

    public string Name { get; } = name;

    /// <summary>Plays again from the start when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; unless set, the time of the last key of any curve.</summary>
    public float Length
    {
        get => _length ?? _lastKey;
        set => _length = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"clip \"{Name}\" needs a length of zero or more seconds");
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Adds a curve and returns the clip, so clips read as one expression.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        var curve = new AnimationCurve(keys);
        _curves.Add(new ClipCurve(path, property, curve));
        _lastKey = Math.Max(_lastKey, curve.Duration);
        return this;
    }
}
