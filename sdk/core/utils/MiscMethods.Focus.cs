using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using EngineScreen = Melodrop.Engine.Platform.Screen;

namespace Zorvan.Core.Utils;

/// <summary>Focus operations: on a TV the remote needs something focused at all times.</summary>
public static partial class MiscMethods
{
    internal const int CastingGrid = 20;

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
        var focus = SdkState.Current.Focus;
        var hits = focus.Hits;
        foreach (var point in CastingPoints(focus))
        {
            hits.Clear();
            foreach (var canvas in canvases)
            {
                events.RaycastCanvas(canvas, point, hits);
                foreach (var hit in hits)
                {
                    if (hit.GameObject.GetComponent<Selectable>() is not null)
                    {
                        hits.Clear();
                        return hit.GameObject;
                    }
                }

                hits.Clear();
            }
        }

        return null;
    }

    /// <summary>The casting points, made again only when the screen size has changed.</summary>
    private static List<Vector2> CastingPoints(FocusState focus)
    {
        var screen = (EngineScreen.Width, EngineScreen.Height);
        var points = focus.CastingPoints;
        if (points.Count > 0 && screen == focus.CastingScreen)
        {
            return points;
        }

        points.Clear();
        focus.CastingScreen = screen;
        var camera = Camera.Main;
        for (var i = 0; i < CastingGrid; i++)
        {
            for (var j = 0; j < CastingGrid; j++)
            {
                var viewport = new Vector3(0.05f * i, 0.05f * j, 0f);
                var point = camera?.ViewportToScreenPoint(viewport) ?? new Vector3(viewport.X * screen.Width, viewport.Y * screen.Height, 0f);
                points.Add(new Vector2(point.X, point.Y));
            }
        }

        return points;
    }
}
