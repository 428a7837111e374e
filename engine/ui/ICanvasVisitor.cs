namespace Melodrop.Engine.UI;

/// <summary>What <see cref="CanvasWalker"/> calls for every active graphic, in draw order.</summary>
internal interface ICanvasVisitor
{
    void Visit(in CanvasNode node);
}
