using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The anchors mark fractions of the parent's
/// rectangle; the pivot is the point of this rectangle that sits at <see cref="AnchoredPosition"/> from
/// the anchors' reference point. The anchored position is the source of truth: when the parent's size
/// changes (a window resize) the object keeps its place relative to its anchors. Writing
/// <see cref="Transform.LocalPosition"/> directly is also honoured: the next layout read takes it over.
/// Units are the canvas's reference pixels; world space of a screen canvas is screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _written;
    private Canvas? _drivingCanvas;
    private Vector2 _drivenSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Sync();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Sync();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Sync();
        }
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors are at one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            Sync();
        }
    }

    /// <summary>The rectangle's size in its own units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => _drivingCanvas is not null ? DrivenSize() : ((_anchorMax - _anchorMin) * ParentSize()) + SizeDelta;
        set => SizeDelta = value - ((_anchorMax - _anchorMin) * ParentSize());
    }

    /// <summary>The rectangle in this object's own space, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas at the root of this object's UI tree, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var go = GameObject; go is not null; go = go.Parent)
            {
                if (go.GetComponent<Canvas>() is { } canvas)
                {
                    found = canvas;
                }
            }

            return found;
        }
    }

    /// <summary>From this object's space to world space, with every rectangle of the chain laid out.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = SyncedLocalMatrix();
            if (_drivingCanvas is not null)
            {
                return local;
            }

            return Parent switch
            {
                RectTransform parent => local * parent.WorldMatrix,
                { } parent => local * parent.LocalToWorld,
                null => local,
            };
        }
    }

    /// <summary>The four corners in world space; on a screen canvas these are screen pixels.</summary>
    public Quad WorldCorners => Quad.Transform(Rect, WorldMatrix);

    /// <summary>The screen pixels the rectangle covers (its axis-aligned bounds when rotated).</summary>
    public Rect ScreenRect => WorldCorners.Bounds;

    /// <summary>The local matrix after bringing <see cref="Transform.LocalPosition"/> in line with the
    /// anchored position; layout passes that walk the tree from the top call this.</summary>
    internal Matrix4x4 SyncedLocalMatrix()
    {
        Sync();
        var angles = LocalEulerAngles;
        if (angles.X != 0f || angles.Y != 0f)
        {
            return LocalMatrix;
        }

        // Turned about z only, as UI almost always is: scale, rotate and move in one step.
        var scale = LocalScale;
        var position = LocalPosition;
        var (sin, cos) = angles.Z == 0f ? (0f, 1f) : MathF.SinCos(angles.Z * (MathF.PI / 180f));
        return new Matrix4x4(
            scale.X * cos, scale.X * sin, 0f, 0f,
            -scale.Y * sin, scale.Y * cos, 0f, 0f,
            0f, 0f, scale.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    internal void DriveBy(Canvas? canvas) => _drivingCanvas = canvas;

    internal void SetDriven(Vector2 size, Vector2 center, float scale)
    {
        _drivenSize = size;
        _pivot = new Vector2(0.5f, 0.5f);
        LocalPosition = new Vector3(center, 0f);
        LocalScale = new Vector3(scale, scale, 1f);
        LocalEulerAngles = Vector3.Zero;
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _anchored = rect._anchored;
            _written = rect._written;
            SizeDelta = rect.SizeDelta;
        }
        else
        {
            _anchored = new Vector2(other.LocalPosition.X, other.LocalPosition.Y);
            _written = _anchored;
        }
    }

    private Vector2 DrivenSize()
    {
        _drivingCanvas!.Refresh();
        return _drivenSize;
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    /// <summary>Where the pivot sits, in the parent's space, when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var size = parent.Size;
        var min = -parent._pivot * size;
        return min + (size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
    }

    private void Sync()
    {
        if (_drivingCanvas is not null)
        {
            _drivingCanvas.Refresh();
            return;
        }

        var reference = AnchorReference();
        var local = LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _written)
        {
            _anchored = current - reference;
        }

        var target = reference + _anchored;
        if (target != current)
        {
            LocalPosition = new Vector3(target, local.Z);
        }

        _written = target;
    }
}
