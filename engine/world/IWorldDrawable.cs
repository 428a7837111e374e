namespace Melodrop.Engine.World;

/// <summary>Something drawn in the world layer, in sorting order.</summary>
public interface IWorldDrawable
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    long ActivationStamp { get; }
}
