using Melodrop.Engine.Core;
using Melodrop.Engine.Timing;

namespace Melodrop.Bench;

/// <summary>Turns its object every frame, so every sprite's corners change as in a busy scene.</summary>
internal sealed class BenchSpinner : Component
{
    public float DegreesPerSecond { get; set; }

    protected override void OnFrame()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + (DegreesPerSecond * Time.DeltaTime) };
    }
}
