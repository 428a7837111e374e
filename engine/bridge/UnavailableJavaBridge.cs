namespace Melodrop.Engine.Bridge;

/// <summary>The bridge of platforms without Java: every call fails with a clear error.</summary>
public sealed class UnavailableJavaBridge : IJavaBridge
{
    public const string Message = "Java bridge is not available on this platform";

    public IJavaClass FindClass(string className) => throw new PlatformNotSupportedException(Message);

    public IJavaObject CreateObject(string className, params object?[] args) => throw new PlatformNotSupportedException(Message);
}
