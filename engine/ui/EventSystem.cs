using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Input;

namespace Melodrop.Engine.UI;

/// <summary>
/// Turns pressed pointers into events on the UI and keeps the focus. Rules, for each pointer on its own:
/// <list type="bullet">
/// <item>A pointer that is not pressed does not exist. A press sends enter, then down, to the top-most
/// raycast target under it (down goes to the nearest object up the tree that handles it).</item>
/// <item>While pressed, crossing from one object to another sends exit to the old object (and those of
/// its parents the new one is not under), then enter to the new one and its parents, leaf first.</item>
/// <item>Moving more than <see cref="DragThreshold"/> pixels from the press begins a drag on the nearest
/// drag handler of the press; each later movement sends drag.</item>
/// <item>Release sends up to the object the press began on, then click if the press began and ended on
/// the same click handler (not when the system cancelled the touch), then end drag, then exit.</item>
/// </list>
/// Raycasts go through every active canvas, top-most first: the highest sort order, then the last drawn
/// graphic. Only <see cref="Graphic.RaycastTarget"/> graphics of active objects take part, so an overlay
/// image that covers the screen takes every press. The focus and the keys are in the other part of this class.
/// </summary>
public sealed partial class EventSystem
{
    private readonly GameEngine _engine;
    private readonly PointerTrack[] _tracks = new PointerTrack[InputFeed.MaxPointers];
    private readonly List<RaycastResult> _hits = new(64);
    private GameObject? _selected;

    internal EventSystem(GameEngine engine)
    {
        _engine = engine;
        for (var i = 0; i < _tracks.Length; i++)
        {
            _tracks[i] = new PointerTrack();
        }
    }

    /// <summary>The event system of the current engine.</summary>
    public static EventSystem Current => GameEngine.Require().EventSystem;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that holds the focus; null when none does or it was destroyed.</summary>
    public GameObject? CurrentSelected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>What the arrow keys select when nothing reachable holds the focus.</summary>
    public GameObject? FirstSelected { get; set; }

    public void SetSelected(GameObject? gameObject) => _selected = gameObject;

    /// <summary>Every raycast-target graphic under <paramref name="screenPoint"/> (pixels, origin
    /// bottom-left), top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var visitor = new RaycastVisitor(screenPoint, results);
        var canvases = _engine.Ui.CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            CanvasWalker.Walk(canvases[i], ref visitor);
        }

        results.Reverse();
    }

    /// <summary>The raycast-target graphics of one canvas under the point, top-most first.</summary>
    public void RaycastCanvas(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        var start = results.Count;
        var visitor = new RaycastVisitor(screenPoint, results);
        CanvasWalker.Walk(canvas, ref visitor);
        results.Reverse(start, results.Count - start);
    }

    /// <summary>Whether a canvas drawn above the world layer takes a press at the point: such a press does
    /// not reach the world objects beneath.</summary>
    public bool IsOverlayAt(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 && _hits[0].Canvas.IsOverlay;
    }

    /// <summary>The top-most raycast target under the point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    internal void Process(InputState input)
    {
        foreach (var touch in input.Touches)
        {
            ProcessPointer(touch);
        }

        ProcessKeys(input);
        ShowFocusAndHover(input);
    }

    private static void Enter(GameObject? from, GameObject? common, PointerEventData data)
    {
        for (var go = from; go is not null && go != common; go = go.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(go, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static void Exit(GameObject? from, GameObject? common, PointerEventData data)
    {
        for (var go = from; go is not null && go != common; go = go.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(go, data, static (h, d) => h.OnPointerExit(d));
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    private PointerTrack Track(int id)
    {
        PointerTrack? free = null;
        foreach (var track in _tracks)
        {
            if (track.InUse && track.Id == id)
            {
                return track;
            }

            free ??= track.InUse ? null : track;
        }

        free!.Begin(id);
        return free;
    }

    private void ProcessPointer(Touch touch)
    {
        var track = Track(touch.FingerId);
        var data = track.Data;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        var hit = RaycastTop(touch.Position);
        data.PointerEnter = hit;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(track, hit, touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Hover(track, hit);
                Drag(track, touch);
                break;
            default:
                Release(track, hit, touch.Phase == TouchPhase.Cancelled);
                break;
        }
    }

    private void Press(PointerTrack track, GameObject? hit, Touch touch)
    {
        var data = track.Data;
        data.PressPosition = touch.Position;
        Hover(track, hit);
        track.PressOrigin = hit;
        data.PointerPress = hit;
        // A press moves the focus away, except onto a control that never takes it (it keeps the focus where it was).
        var selectable = ExecuteEvents.GetHandler<Selectable>(hit);
        if (selectable != CurrentSelected && selectable?.GetComponent<Selectable>() is not { Focusable: false })
        {
            SetSelected(null);
        }

        ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        data.PointerDrag = ExecuteEvents.GetHandler<IDragHandler>(hit);
    }

    private void Drag(PointerTrack track, Touch touch)
    {
        var data = track.Data;
        if (data.PointerDrag is not { } target)
        {
            return;
        }

        if (!data.IsDragging && Vector2.DistanceSquared(touch.Position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            data.IsDragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.IsDragging && touch.DeltaPosition != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerTrack track, GameObject? hit, bool cancelled)
    {
        var data = track.Data;
        var origin = track.PressOrigin;
        ExecuteEvents.ExecuteHierarchy<IPointerUpHandler>(origin, data, static (h, d) => h.OnPointerUp(d));
        if (!cancelled && ExecuteEvents.GetHandler<IPointerClickHandler>(origin) is { } clicked
            && clicked == ExecuteEvents.GetHandler<IPointerClickHandler>(hit))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(clicked, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.IsDragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
            data.IsDragging = false;
        }

        Hover(track, null);
        track.InUse = false;
    }

    private void Hover(PointerTrack track, GameObject? target)
    {
        var old = track.Hovered;
        if (old == target)
        {
            return;
        }

        var common = CommonRoot(old, target);
        track.Hovered = target;
        Exit(old, common, track.Data);
        Enter(target, common, track.Data);
    }

    /// <summary>Collects the raycast targets under a point; the depth counts every graphic drawn before.</summary>
    private struct RaycastVisitor(Vector2 point, List<RaycastResult> results) : ICanvasVisitor
    {
        private int _depth;

        public void Visit(in CanvasNode node)
        {
            _depth++;
            if (node.Graphic.RaycastTarget && node.HitArea.Contains(point))
            {
                results.Add(new RaycastResult(node.Graphic.GameObject, node.Graphic, node.Canvas, _depth, point));
            }
        }
    }
}
