namespace Melodrop.Engine.Core;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z, then X, then Y) and scale of an object relative to
/// its parent; world values are derived through the parent chain.
/// </summary>
public class Transform : Component
{
    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => GameObject.Parent?.Transform;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateFromYawPitchRoll(ToRadians(LocalEulerAngles.Y), ToRadians(LocalEulerAngles.X), ToRadians(LocalEulerAngles.Z))
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>From this object's space to world space (row vectors: <c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorld => Parent is { } parent ? LocalMatrix * parent.LocalToWorld : LocalMatrix;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var toParent))
            {
                LocalPosition = Vector3.Transform(value, toParent);
            }
            else
            {
                LocalPosition = value;
            }
        }
    }

    /// <summary>World rotation about z in degrees (the only rotation a 2D scene uses).</summary>
    public float WorldRotationZ => LocalEulerAngles.Z + (Parent?.WorldRotationZ ?? 0f);

    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalEulerAngles = other.LocalEulerAngles;
        LocalScale = other.LocalScale;
    }

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);
}
