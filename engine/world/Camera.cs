using Melodrop.Engine.Core;

namespace Melodrop.Engine.World;

/// <summary>
/// An orthographic camera looking along +z, not rotated. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the width follows the window's shape. Screen points are pixels with
/// the origin at the bottom-left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The first active main camera of the current engine, or null.</summary>
    public static Camera? Main => GameEngine.Require().World.MainCamera;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Whether <see cref="Main"/> may return this camera.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, GameObject.Engine.Screen.Height);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var facts = GameObject.Engine.Screen;
        var scale = UnitsPerPixel;
        var eye = Transform.Position;
        return new Vector3(
            eye.X + ((screen.X - (facts.Width * 0.5f)) * scale),
            eye.Y + ((screen.Y - (facts.Height * 0.5f)) * scale),
            eye.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var facts = GameObject.Engine.Screen;
        var scale = UnitsPerPixel;
        var eye = Transform.Position;
        return new Vector3(
            ((world.X - eye.X) / scale) + (facts.Width * 0.5f),
            ((world.Y - eye.Y) / scale) + (facts.Height * 0.5f),
            world.Z - eye.Z);
    }

    /// <summary>From viewport fractions (0..1 across the window) to screen pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var facts = GameObject.Engine.Screen;
        return new Vector3(viewport.X * facts.Width, viewport.Y * facts.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var facts = GameObject.Engine.Screen;
        return new Vector3(screen.X / Math.Max(1, facts.Width), screen.Y / Math.Max(1, facts.Height), screen.Z);
    }

    protected override void OnActivated() => GameObject.Engine.World.Cameras.Add(this);

    protected override void OnDeactivated() => GameObject.Engine.World.Cameras.Remove(this);
}
