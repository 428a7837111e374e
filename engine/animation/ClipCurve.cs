namespace Melodrop.Engine.Animation;

/// <summary>One animated property of one object, found by its path below the animator's object ("" for
/// the object itself, "panel/ok" for a descendant).</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
