using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>Raycasts into the graphics of the canvas on its object only. Pointer events go through every
/// active canvas whether or not it carries one; this is for code that searches one canvas.</summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>The canvas's raycast-target graphics under the point, top-most first, appended to
    /// <paramref name="results"/>.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            GameObject.Engine.EventSystem.RaycastCanvas(canvas, screenPoint, results);
        }
    }
}
