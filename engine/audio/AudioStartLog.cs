namespace Melodrop.Engine.Audio;

/// <summary>
/// Ring of the most recent voice starts. The audio thread appends without allocating; any thread may copy the
/// entries out, and entries that the writer overwrote meanwhile are left out of the copy.
/// </summary>
public sealed class AudioStartLog
{
    private readonly AudioStart[] _entries;
    private long _written;

    internal AudioStartLog(int capacity)
    {
        _entries = new AudioStart[capacity];
    }

    public int Capacity => _entries.Length;

    /// <summary>Starts recorded since the mixer was made (also those that the ring no longer holds).</summary>
    public long Count => Volatile.Read(ref _written);

    internal void Add(in AudioStart start)
    {
        var index = _written;
        _entries[index % _entries.Length] = start;
        Volatile.Write(ref _written, index + 1);
    }

    /// <summary>The entries still held, oldest first.</summary>
    public AudioStart[] ToArray()
    {
        var end = Volatile.Read(ref _written);
        var begin = Math.Max(0, end - _entries.Length);
        var copy = new AudioStart[end - begin];
        for (var i = begin; i < end; i++)
        {
            copy[i - begin] = _entries[i % _entries.Length];
        }

        // The writer may have overwritten the oldest slots while we copied them.
        var after = Volatile.Read(ref _written);
        var firstIntact = Math.Max(begin, after - _entries.Length + 1);
        return firstIntact == begin ? copy : copy[(int)(firstIntact - begin)..];
    }
}
