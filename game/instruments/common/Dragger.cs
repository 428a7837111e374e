using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// Makes a world sprite with a <see cref="BoxCollider2D"/> draggable: while pressed it turns to
/// <see cref="DragRotation"/> and eases toward the finger at no more than <see cref="MaxSpeed"/> world
/// units per second; on release it springs back to where and how it stood when created, and it starts
/// there every time it is shown again. After every frame its centre is kept inside the visible area of a
/// camera centred on the origin, as large as the window is in that frame.
/// </summary>
public sealed class Dragger : Component, IPressHandler
{
    public const float MaxSpeed = 50f;

    public static readonly Vector3 DragRotation = new(0f, 0f, -112f);

    private Camera? _cam;
    private Vector2 _screenBounds;
    private Vector3 _dragOffset;

    public Vector3 initialPosition { get; private set; }

    public Vector3 initialRotation { get; private set; }

    /// <summary>The pointer's world position with z = 0.</summary>
    public Vector3 GetMousePos()
    {
        var world = MainCamera().ScreenToWorldPoint(Input.MousePosition with { Z = 0f });
        return new Vector3(world.X, world.Y, 0f);
    }

    public void OnPressStarted(PointerEventData eventData)
    {
        var m = GetMousePos();
        var p = Transform.Position;
        _dragOffset = new Vector3(p.X - m.X, p.Y - m.Y, p.Z);
    }

    public void OnPressHeld(PointerEventData eventData)
    {
        Transform.LocalEulerAngles = DragRotation;
        var m = GetMousePos();
        var goal = new Vector3(m.X + _dragOffset.X, m.Y + _dragOffset.Y, _dragOffset.Z);
        var p = Transform.Position;
        var step = MaxSpeed * Time.DeltaTime;
        var d = goal - p;
        var length = d.Length();
        Transform.Position = length == 0f || (step >= 0f && d.LengthSquared() <= step * step)
            ? goal
            : p + (d / length * step);
    }

    public void OnPressEnded(PointerEventData eventData) => Rest();

    protected override void OnCreated()
    {
        initialRotation = Transform.LocalEulerAngles;
        initialPosition = Transform.Position;
        _cam = Camera.Main;
    }

    protected override void OnActivated() => Rest();

    protected override void OnLateFrame()
    {
        var camera = MainCamera();
        var corner = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, camera.Transform.Position.Z));
        _screenBounds = new Vector2(corner.X, corner.Y);
        var p = Transform.Position;
        Transform.Position = new Vector3(
            MathF.Max(-_screenBounds.X, MathF.Min(_screenBounds.X, p.X)),
            MathF.Max(-_screenBounds.Y, MathF.Min(_screenBounds.Y, p.Y)),
            p.Z);
    }

    private void Rest()
    {
        Transform.Position = initialPosition;
        Transform.LocalEulerAngles = initialRotation;
    }

    private Camera MainCamera() => _cam ??= Camera.Main
        ?? throw new InvalidOperationException("Dragger on \"" + Name + "\" needs a main camera in the scene");
}
