using Melodrop.Engine.Routines;
using Melodrop.Engine.Timing;

namespace Melodrop.Engine.Tests;

/// <summary>Records the frames on which a routine under test reached its marks.</summary>
public sealed class RoutineProbe
{
    public List<int> Frames { get; } = [];

    public RoutineHandle? Handle { get; set; }

    public void Mark() => Frames.Add(Time.FrameCount);
}
