namespace Melodrop.Engine.Animation;

/// <summary>An action called when the state's time passes <see cref="Time"/> seconds.</summary>
public sealed record AnimationEvent(float Time, Action Action);
