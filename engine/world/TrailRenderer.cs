using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.World;

/// <summary>
/// A ribbon behind a moving world object: a point is laid down whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and each point fades out over <see cref="Time"/>
/// seconds, narrowing from <see cref="StartWidth"/> to <see cref="EndWidth"/>. Points are recorded after
/// the late-frame hooks. The trail starts empty each time its object becomes active, so it never draws a
/// line from where the object was hidden.
/// </summary>
public sealed class TrailRenderer : Component, IWorldDrawable
{
    /// <summary>Points kept at most; the oldest go first.</summary>
    public const int MaxPoints = 256;

    private readonly Vector2[] _positions = new Vector2[MaxPoints];
    private readonly float[] _births = new float[MaxPoints];
    private int _first;
    private int _count;
    private float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>World units.</summary>
    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    public Sprite? Sprite { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public long ActivationStamp { get; private set; }

    public int PointCount => _count;

    public void Clear() => _count = 0;

    /// <summary>Point <paramref name="index"/>, oldest first: world position and age as a fraction of
    /// <see cref="Time"/> (0 new, 1 about to vanish).</summary>
    public (Vector2 Position, float Age) GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        var slot = (_first + index) % MaxPoints;
        var age = Time > 0f ? Math.Clamp((_clock - _births[slot]) / Time, 0f, 1f) : 1f;
        return (_positions[slot], age);
    }

    internal void Record(float dt)
    {
        _clock += dt;
        while (_count > 0 && _clock - _births[_first] >= Time)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        var head = new Vector2(position.X, position.Y);
        if (_count > 0 && Vector2.Distance(_positions[(_first + _count - 1) % MaxPoints], head) < MinVertexDistance)
        {
            return;
        }

        if (_count == MaxPoints)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }

        var slot = (_first + _count) % MaxPoints;
        _positions[slot] = head;
        _births[slot] = _clock;
        _count++;
    }

    protected override void OnActivated()
    {
        _count = 0;
        ActivationStamp = GameObject.Engine.World.NextStamp();
        GameObject.Engine.World.AddDrawable(this);
        GameObject.Engine.Particles.Trails.Add(this);
    }

    protected override void OnDeactivated()
    {
        GameObject.Engine.World.RemoveDrawable(this);
        GameObject.Engine.Particles.Trails.Remove(this);
    }
}
