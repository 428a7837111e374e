using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.Rendering;

/// <summary>One point of a trail on screen, in pixels.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Width, Color Color);
