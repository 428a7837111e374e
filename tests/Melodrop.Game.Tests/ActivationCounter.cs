using Melodrop.Engine.Core;

namespace Melodrop.Game.Tests;

/// <summary>Counts how often its object became active.</summary>
internal sealed class ActivationCounter : Component
{
    public int Count { get; private set; }

    protected override void OnActivated() => Count++;
}
