/*
 * Turns touches into press calls on world objects, and keeps world drawables in sorting order.
 * Process gives each touch a track by finger id; when the touch begins, Hit picks the top-most
 * collider under it through the main camera, and that target stays with the track until the touch
 * ends, wherever the finger goes. Send passes each step to the target's handlers. Drawables add
 * themselves with a stamp from NextStamp, which settles ties when DrawablesInOrder sorts the
 * shared list.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;

namespace Melodrop.Engine.World;

/// <summary>Cameras, colliders and world drawables of one engine, and the world presses.</summary>
internal sealed class WorldSystem
{
    /// <summary>
    /// One slot per possible pointer, filled once in the constructor and reused, so a press
    /// allocates no new track.
    /// </summary>
    private readonly WorldPressTrack[] _tracks = new WorldPressTrack[InputFeed.MaxPointers];
    private readonly List<IWorldDrawable> _drawables = [];
    private long _stamp;

    public WorldSystem()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            _tracks[i] = new WorldPressTrack();
        }
    }

    public List<Camera> Cameras { get; } = [];

    public List<BoxCollider2D> Colliders { get; } = [];

    /// <summary>
    /// The first camera in list order that is marked main, or null, in which case no press finds a
    /// target.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in Cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>World drawables in draw order. Sorting fields may change at any time, so the list is
    /// re-sorted on every read (in place; nearly sorted lists cost one pass).</summary>
    public List<IWorldDrawable> DrawablesInOrder
    {
        get
        {
            Sort();
            // This is the live list, not a copy: adding or removing a drawable while a caller
            // enumerates it breaks that loop.
            return _drawables;
        }
    }

    /// <summary>
    /// Stamps start at 1 and only grow, so a larger one means a later activation.
    /// </summary>
    public long NextStamp() => ++_stamp;

    public void AddDrawable(IWorldDrawable drawable) => _drawables.Add(drawable);

    public void RemoveDrawable(IWorldDrawable drawable) => _drawables.Remove(drawable);

    /// <summary>World presses of this frame's touches; a press that an overlay canvas takes starts none.</summary>
    public void Process(InputState input, EventSystem events)
    {
        foreach (var touch in input.Touches)
        {
            // Only a beginning touch may claim a slot; a later phase without a track is skipped.
            var track = Track(touch.FingerId, touch.Phase == TouchPhase.Began);
            if (track is null)
            {
                continue;
            }

            var data = track.Data;
            data.PointerId = touch.FingerId;
            data.Position = touch.Position;
            data.Delta = touch.DeltaPosition;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    data.PressPosition = touch.Position;
                    // A miss leaves the target null but keeps the track, so a finger that later
                    // slides onto a collider does not press it.
                    track.Target = events.IsOverlayAt(touch.Position) ? null : Hit(touch.Position);
                    data.PointerPress = track.Target;
                    Send(track.Target, data, static (h, d) => h.OnPressStarted(d));
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Send(track.Target, data, static (h, d) => h.OnPressHeld(d));
                    break;
                // Any remaining phase ends the press; the slot is freed after the handlers have
                // run.
                default:
                    Send(track.Target, data, static (h, d) => h.OnPressEnded(d));
                    track.InUse = false;
                    track.Target = null;
                    break;
            }
        }
    }

    /// <summary>
    /// A collider without a sprite counts as int.MinValue and lies below sprites with ordinary
    /// values. Layer 1 order 0 beats layer 0 order 5, because order matters only within equal
    /// layers.
    /// </summary>
    private static bool Above(BoxCollider2D a, BoxCollider2D b)
    {
        var ra = a.GetComponent<SpriteRenderer>();
        var rb = b.GetComponent<SpriteRenderer>();
        var layerA = ra?.SortingLayer ?? int.MinValue;
        var layerB = rb?.SortingLayer ?? int.MinValue;
        if (layerA != layerB)
        {
            return layerA > layerB;
        }

        var orderA = ra?.SortingOrder ?? int.MinValue;
        var orderB = rb?.SortingOrder ?? int.MinValue;
        return orderA != orderB ? orderA > orderB : a.ActivationStamp > b.ActivationStamp;
    }

    private static bool Before(IWorldDrawable a, IWorldDrawable b) =>
        a.SortingLayer != b.SortingLayer ? a.SortingLayer < b.SortingLayer
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder
        : a.ActivationStamp < b.ActivationStamp;

    private static void Send(GameObject? target, PointerEventData data, Action<IPressHandler, PointerEventData> call)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked on each call, so a handler disabled during a press gets nothing, not even
            // the release, while it stays disabled.
            if (components[i] is IPressHandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    // A throwing handler is logged here, so the remaining handlers still run and
                    // Process still frees the slot on release.
                    Log.Exception(e);
                }
            }
        }
    }

    private GameObject? Hit(Vector2 screen)
    {
        if (MainCamera is not { } camera)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(world.X, world.Y);
        BoxCollider2D? best = null;
        foreach (var collider in Colliders)
        {
            if (collider.OverlapPoint(point) && (best is null || Above(collider, best)))
            {
                best = collider;
            }
        }

        return best?.GameObject;
    }

    private WorldPressTrack? Track(int id, bool create)
    {
        WorldPressTrack? free = null;
        foreach (var track in _tracks)
        {
            if (track.InUse && track.Id == id)
            {
                return track;
            }

            // Remembers the first free slot but keeps searching, since the id may be in use
            // further on.
            free ??= track.InUse ? null : track;
        }

        if (!create || free is null)
        {
            return null;
        }

        free.InUse = true;
        free.Id = id;
        free.Target = null;
        return free;
    }

    /// <summary>
    /// Insertion sort: with orders 0, 2, 1, the 2 shifts right and the 1 lands at index 1. Before
    /// is strict, so equal items keep their places.
    /// </summary>
    private void Sort()
    {
        for (var i = 1; i < _drawables.Count; i++)
        {
            var item = _drawables[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _drawables[j]))
            {
                _drawables[j + 1] = _drawables[j];
                j--;
            }

            _drawables[j + 1] = item;
        }
    }
}
