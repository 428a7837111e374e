namespace Zorvan;

/// <summary>The parent gate SDK links out of a children's app pass first.</summary>
public sealed partial class ZorvanManager
{
    /// <summary>The game's parent gate; null until the game sets it, and then a children's app opens no
    /// SDK link out.</summary>
    public static ParentGate? ParentGate { get => State.ParentGate; set => State.ParentGate = value; }
}
