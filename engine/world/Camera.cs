using Melodrop.Engine.Core;

namespace Melodrop.Engine.World;

/// <summary>
/// An orthographic camera looking along +z, not rotated. <see cref="OrthographicSize"/> is half the
/// visible height in world units and the width follows the window's shape, unless the window is too
/// narrow to show <see cref="MinimumVisibleWidth"/>: then that width fills the window and the height
/// grows, as a letterboxed canvas does. Screen points are pixels with the origin at the bottom-left;
/// their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The first active main camera of the current engine, or null.</summary>
    public static Camera? Main => GameEngine.Require().World.MainCamera;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Whether <see cref="Main"/> may return this camera.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The world width the camera always shows; 0 lets the width follow the height alone.</summary>
    public float MinimumVisibleWidth { get; set; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var screen = GameObject.Engine.Screen;
            var byHeight = 2f * OrthographicSize / Math.Max(1, screen.Height);
            return MathF.Max(byHeight, MinimumVisibleWidth / Math.Max(1, screen.Width));
        }
    }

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
