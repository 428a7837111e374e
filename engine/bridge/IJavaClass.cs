namespace Melodrop.Engine.Bridge;

/// <summary>A Java class; its static methods are called by name.</summary>
public interface IJavaClass
{
    string Name { get; }

    void CallStatic(string method, params object?[] args);

    T CallStatic<T>(string method, params object?[] args);
}
