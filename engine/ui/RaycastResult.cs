using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>One graphic under a screen point. <see cref="Depth"/> counts in draw order over all canvases,
/// so a larger depth lies on top.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, int Depth, Vector2 ScreenPosition);
