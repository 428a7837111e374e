using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using EngineScreen = Melodrop.Engine.Platform.Screen;

namespace Zorvan.Core.Utils;

/// <summary>Focus operations: on a TV the remote needs something focused at all times.</summary>
public static partial class MiscMethods
{
    private const int CastingGrid = 20;

    private static readonly List<Vector2> _castingPoints = new(CastingGrid * CastingGrid);
    private static readonly List<RaycastResult> _hits = new(16);
    private static (int Width, int Height) _castingScreen;

    public static bool IsCurrentSelectedObject(GameObject? go) => go is not null && EventSystem.Current.CurrentSelected == go;

    /// <summary>On a TV, gives the focus to <paramref name="go"/> when it is active, else keeps the current
    /// focus when that is active, else focuses the first selectable on screen. Returns whether anything
    /// got the focus; on other devices changes nothing and returns false.</summary>
    public static bool SelectActiveButton(GameObject? go)
    {
        if (!ZorvanManager.IsTV())
        {
            return false;
        }

        var events = EventSystem.Current;
        var candidate = go is { ActiveInHierarchy: true } ? go
            : events.CurrentSelected is { ActiveInHierarchy: true } selected ? selected
            : GetActiveSelectable();
        if (candidate is not null)
        {
            events.SetSelected(candidate);
        }

        return candidate is not null;
    }

    /// <summary>The first object with a selectable found by casting a 20 × 20 grid of screen points
    /// (column by column from the bottom-left) into every canvas; null when none is hit.</summary>
    public static GameObject? GetActiveSelectable()
    {
        var events = EventSystem.Current;
        var canvases = GameObject.FindObjectsOfType<Canvas>().Where(c => c.IsRoot).ToList();
        foreach (var point in CastingPoints())
        {
            _hits.Clear();
            foreach (var canvas in canvases)
            {
                events.RaycastCanvas(canvas, point, _hits);
                foreach (var hit in _hits)
                {
                    if (hit.GameObject.GetComponent<Selectable>() is not null)
                    {
                        _hits.Clear();
                        return hit.GameObject;
                    }
                }

                _hits.Clear();
            }
        }

        return null;
    }

    internal static void ResetForTests()
    {
        _castingPoints.Clear();
        _castingScreen = default;
    }

    /// <summary>The casting points, made again only when the screen size has changed.</summary>
    private static List<Vector2> CastingPoints()
    {
        var screen = (EngineScreen.Width, EngineScreen.Height);
        if (_castingPoints.Count > 0 && screen == _castingScreen)
        {
            return _castingPoints;
        }

        _castingPoints.Clear();
        _castingScreen = screen;
        var camera = Camera.Main;
        for (var i = 0; i < CastingGrid; i++)
        {
            for (var j = 0; j < CastingGrid; j++)
            {
                var viewport = new Vector3(0.05f * i, 0.05f * j, 0f);
                var point = camera?.ViewportToScreenPoint(viewport) ?? new Vector3(viewport.X * screen.Width, viewport.Y * screen.Height, 0f);
                _castingPoints.Add(new Vector2(point.X, point.Y));
            }
        }

        return _castingPoints;
    }
}
