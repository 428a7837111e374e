namespace Melodrop.Engine.Core;

public sealed partial record EngineOptions
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; init; } = 10f;
}
