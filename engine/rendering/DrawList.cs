using Melodrop.Engine.UI;

namespace Melodrop.Engine.Rendering;

/// <summary>
/// Everything to draw in one frame, back to front: the canvases with sort order 0 or below (by sort order),
/// then the world layer (sprites, trails and particles by sorting layer and order), then the overlay
/// canvases (sort order above 0). Inside a canvas, parents come before children and earlier siblings
/// before later ones. The host draws <see cref="Items"/> in order and reads the runs, particles and trail
/// points each item points at. The arrays are reused: building allocates only when they must grow.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private TextRun[] _runs = new TextRun[64];
    private ParticleQuad[] _particles = new ParticleQuad[1024];
    private TrailPoint[] _trailPoints = new TrailPoint[256];
    private int _itemCount;
    private int _runCount;
    private int _particleCount;
    private int _trailPointCount;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _itemCount);

    public ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, _runCount);

    public ReadOnlySpan<ParticleQuad> Particles => _particles.AsSpan(0, _particleCount);

    public ReadOnlySpan<TrailPoint> TrailPoints => _trailPoints.AsSpan(0, _trailPointCount);

    /// <summary>Index of the first item above the world layer (the first overlay canvas item).</summary>
    public int OverlayStart { get; internal set; }

    /// <summary>Index of the first item of the world layer.</summary>
    public int WorldStart { get; internal set; }

    internal void Clear()
    {
        _itemCount = 0;
        _runCount = 0;
        _particleCount = 0;
        _trailPointCount = 0;
        WorldStart = 0;
        OverlayStart = 0;
    }

    internal int ItemCount => _itemCount;

    internal ref DrawItem Add(DrawKind kind)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var item = ref _items[_itemCount++];
        item = default;
        item.Kind = kind;
        return ref item;
    }

    internal int AddRuns(ReadOnlySpan<TextRun> runs)
    {
        var start = _runCount;
        Grow(ref _runs, _runCount + runs.Length);
        runs.CopyTo(_runs.AsSpan(_runCount));
        _runCount += runs.Length;
        return start;
    }

    internal void AddParticle(in ParticleQuad particle)
    {
        Grow(ref _particles, _particleCount + 1);
        _particles[_particleCount++] = particle;
    }

    internal int ParticleCount => _particleCount;

    internal void AddTrailPoint(in TrailPoint point)
    {
        Grow(ref _trailPoints, _trailPointCount + 1);
        _trailPoints[_trailPointCount++] = point;
    }

    internal int TrailPointCount => _trailPointCount;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
