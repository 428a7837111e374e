namespace Melodrop.Engine.Bridge;

/// <summary>One call that reached a <see cref="ScriptedJavaBridge"/>.</summary>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, string Method, IReadOnlyList<object?> Args);
