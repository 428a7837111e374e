using Melodrop.Engine.Core;

namespace Melodrop.Engine.World;

/// <summary>A rectangle in its object's plane that world presses hit (see <see cref="IPressHandler"/>).
/// Size and offset are in the object's own units, so the object's scale and rotation apply.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Order in which the collider became active; later ones win ties.</summary>
    internal long ActivationStamp { get; private set; }

    public Vector3 WorldCenter => Vector3.Transform(new Vector3(Offset, 0f), Transform.LocalToWorld);

    /// <summary>Whether the world point (x, y) lies inside; z is ignored.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(world, 0f), toLocal);
        var half = Size * 0.5f;
        return Math.Abs(local.X - Offset.X) <= half.X && Math.Abs(local.Y - Offset.Y) <= half.Y;
    }

    protected override void OnActivated()
    {
        ActivationStamp = GameObject.Engine.World.NextStamp();
        GameObject.Engine.World.Colliders.Add(this);
    }

    protected override void OnDeactivated() => GameObject.Engine.World.Colliders.Remove(this);
}
