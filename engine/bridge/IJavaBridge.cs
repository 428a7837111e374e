namespace Melodrop.Engine.Bridge;

/// <summary>
/// Reaches Java code running beside the app: classes and objects by name, static and instance calls, and
/// interface proxies (<see cref="JavaProxy"/>) that the Java side calls back on its own threads.
/// </summary>
public interface IJavaBridge
{
    IJavaClass FindClass(string className);

    IJavaObject CreateObject(string className, params object?[] args);
}
