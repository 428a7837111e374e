namespace Melodrop.Engine.Bridge;

/// <summary>A Java object; disposing releases the reference the app holds.</summary>
public interface IJavaObject : IDisposable
{
    string ClassName { get; }

    void Call(string method, params object?[] args);

    T Call<T>(string method, params object?[] args);
}
