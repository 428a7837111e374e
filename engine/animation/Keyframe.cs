namespace Melodrop.Engine.Animation;

/// <summary>A value at a time in seconds; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
