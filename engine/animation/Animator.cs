using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Animation;

/// <summary>
/// Plays named states on layers. The first state added to a layer is its default: it starts whenever the
/// object becomes active (re-enabling only the component carries on where it stopped). While disabled
/// the animator does not advance. Timing: animations advance after the routines of each frame, by the
/// frame's scaled time. A state played in frame F shows its start pose in F's animation pass (events at
/// the start time fire there) and advances from F + 1, so a clip of length L ends, and its events at L
/// fire, in the first frame at or after F + L; a clip that does not loop then holds its last pose and
/// stops writing. Events of a looping clip fire on every loop. Later layers win over earlier ones.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorLayer> _layers = [new AnimatorLayer()];
    private bool _startDefaults = true;

    public int LayerCount => _layers.Count;

    /// <summary>Adds a state to a layer (layers are made as needed) and returns it for events.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, int layer = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        while (_layers.Count <= layer)
        {
            _layers.Add(new AnimatorLayer());
        }

        if (_layers[layer].Find(name) is not null)
        {
            throw new InvalidOperationException($"animator on \"{Name}\" already has a state \"{name}\" on layer {layer}");
        }

        var state = new AnimatorState(this, name, clip);
        _layers[layer].States.Add(state);
        return state;
    }

    public bool HasState(string name) => _layers.Any(l => l.Find(name) is not null);

    /// <summary>
    /// Plays <paramref name="state"/> from <paramref name="normalizedTime"/> (0 start, 1 end). Layer -1
    /// plays it on every layer that has a state of that name. An unknown state is a configuration error:
    /// it is logged and nothing changes.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        var played = false;
        for (var i = 0; i < _layers.Count; i++)
        {
            if ((layer < 0 || layer == i) && _layers[i].Find(state) is { } found)
            {
                Start(_layers[i], found, normalizedTime);
                played = true;
            }
        }

        if (!played)
        {
            Log.Error($"Animator on \"{Name}\" has no state \"{state}\"" + (layer >= 0 ? $" on layer {layer}" : ""));
        }
    }

    /// <summary>The name of the state playing on a layer, or null.</summary>
    public string? CurrentState(int layer = 0)
    {
        var l = Layer(layer);
        return (l.Current ?? l.Default)?.Name;
    }

    /// <summary>How far the layer's state has played: 0 at the start, 1 at the end of its first pass.</summary>
    public float NormalizedTime(int layer = 0)
    {
        var l = Layer(layer);
        var length = l.Current is { } state ? FrameClock.ToTicks(state.Clip.Length) : 0;
        return length == 0 ? 0f : l.Time / (float)length;
    }

    /// <summary>Whether the layer's clip has played to its end (never for a looping clip).</summary>
    public bool IsFinished(int layer = 0) => Layer(layer).Finished;

    internal void Advance(long deltaTicks)
    {
        for (var i = 0; i < _layers.Count && IsActiveAndEnabled; i++)
        {
            Advance(_layers[i], deltaTicks);
        }
    }

    protected override void OnActivated()
    {
        GameObject.Engine.Animation.Animators.Add(this);
        if (_startDefaults)
        {
            _startDefaults = false;
            foreach (var layer in _layers)
            {
                layer.Current = null;
                layer.Finished = false;
            }
        }
    }

    protected override void OnDeactivated()
    {
        GameObject.Engine.Animation.Animators.Remove(this);
        if (!GameObject.ActiveInHierarchy)
        {
            _startDefaults = true;
        }
    }

    private static long Occurrences(long until, long at, long length, bool loop)
    {
        if (until < at)
        {
            return 0;
        }

        return loop && length > 0 ? ((until - at) / length) + 1 : 1;
    }

    private static void Apply(GameObject target, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.Scale:
                transform.LocalScale = new Vector3(value);
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleZ:
                transform.LocalScale = transform.LocalScale with { Z = value };
                break;
            case AnimatedProperty.AnchoredPositionX when transform is RectTransform rect:
                rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
                break;
            case AnimatedProperty.AnchoredPositionY when transform is RectTransform rect:
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = value };
                break;
            case AnimatedProperty.AnchoredPositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.AnchoredPositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.RotationZ:
                transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };
                break;
            case AnimatedProperty.Alpha:
                SetAlpha(target, value);
                break;
            case AnimatedProperty.Active:
                target.SetActive(value >= 0.5f);
                break;
        }
    }

    private static void SetAlpha(GameObject target, float alpha)
    {
        if (target.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
        else if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }

    private static void Start(AnimatorLayer layer, AnimatorState state, float normalizedTime)
    {
        layer.Current = state;
        layer.Time = (long)(Math.Max(0f, normalizedTime) * FrameClock.ToTicks(state.Clip.Length));
        layer.Fresh = true;
        layer.Finished = false;
    }

    private AnimatorLayer Layer(int layer) =>
        (uint)layer < (uint)_layers.Count ? _layers[layer] : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"animator on \"{Name}\" has {_layers.Count} layers");

    private void Advance(AnimatorLayer layer, long deltaTicks)
    {
        if (layer.Current is null && layer.Default is { } initial)
        {
            Start(layer, initial, 0f);
        }

        if (layer.Current is not { } state || layer.Finished)
        {
            return;
        }

        var clip = state.Clip;
        var length = FrameClock.ToTicks(clip.Length);
        var from = layer.Time;
        var inclusive = layer.Fresh;
        if (layer.Fresh)
        {
            layer.Fresh = false;
        }
        else
        {
            layer.Time += (long)(deltaTicks * (double)Math.Max(0f, state.Speed));
        }

        var to = layer.Time;
        if (!clip.Loop && to >= length)
        {
            to = length;
            layer.Time = length;
            layer.Finished = true;
        }

        var at = clip.Loop && length > 0 ? to % length : to;
        Pose(state, FrameClock.ToSeconds(at));
        Fire(state, inclusive ? from - 1 : from, to, length, clip.Loop);
    }

    private void Pose(AnimatorState state, float seconds)
    {
        var curves = state.Clip.Curves;
        var targets = state.Targets();
        for (var i = 0; i < curves.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
            {
                var curve = curves[i];
                var value = curve.Property == AnimatedProperty.Active ? curve.Curve.EvaluateHeld(seconds) : curve.Curve.Evaluate(seconds);
                Apply(target, curve.Property, value);
            }
        }
    }

    private void Fire(AnimatorState state, long after, long until, long length, bool loop)
    {
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = Math.Min(FrameClock.ToTicks(events[i].Time), length);
            var times = Occurrences(until, at, length, loop) - Occurrences(after, at, length, loop);
            for (var n = 0; n < times; n++)
            {
                try
                {
                    events[i].Action();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
