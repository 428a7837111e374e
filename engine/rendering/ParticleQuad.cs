using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.Rendering;

/// <summary>One particle on screen: centre and size in pixels, rotation in degrees (counter-clockwise).</summary>
public readonly record struct ParticleQuad(Vector2 Center, float Size, float Rotation, Color Color);
