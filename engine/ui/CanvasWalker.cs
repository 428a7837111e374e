using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// The one walk over a canvas's tree that drawing and hit testing share, so a touch lands on exactly what
/// is drawn there: active objects only, a parent before its children, earlier siblings first, each
/// rectangle laid out from the top. A nested canvas that overrides sorting is walked on its own, from the
/// place its parents give it, and left out of its parent's walk. Visitors are structs passed by reference,
/// so a walk allocates nothing.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        if (canvas.IsRoot)
        {
            canvas.Refresh();
            Walk(canvas.GameObject, canvas, Matrix4x4.Identity, ref visitor);
            return;
        }

        if (canvas.GameObject.Parent?.Transform is RectTransform parent && canvas.GameObject.ActiveInHierarchy)
        {
            parent.RootCanvas?.Refresh();
            Walk(canvas.GameObject, canvas, parent.WorldMatrix, ref visitor);
        }
    }

    /// <summary>From a graphic's space to the screen as it stands at rest: its parents' transforms, but
    /// not its own scale, which press pulses change.</summary>
    public static Matrix4x4 AtRest(RectTransform rect, in Matrix4x4 parentWorld)
    {
        var local = rect.SyncedLocalMatrix();
        var scale = rect.LocalScale;
        if (scale == Vector3.One || scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return local * parentWorld;
        }

        return Matrix4x4.CreateScale(1f / scale.X, 1f / scale.Y, 1f / scale.Z) * local * parentWorld;
    }

    private static void Walk<TVisitor>(GameObject go, Canvas canvas, in Matrix4x4 parentWorld, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        if (!go.ActiveInHierarchy || (go != canvas.GameObject && go.GetComponent<Canvas>() is { IsSortingRoot: true, IsActiveAndEnabled: true }))
        {
            return;
        }

        var transform = go.Transform;
        var world = transform is RectTransform rect
            ? (canvas.IsRoot && rect == canvas.RectTransform ? rect.LocalMatrix : rect.SyncedLocalMatrix() * parentWorld)
            : transform.LocalMatrix * parentWorld;
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && transform is RectTransform area)
        {
            visitor.Visit(new CanvasNode(graphic, area, canvas, world, parentWorld));
        }

        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, world, ref visitor);
        }
    }
}
