using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Melodrop.Engine.Bridge;

/// <summary>
/// Implements a Java interface on the app side. Pass it as an argument; the Java side then calls its
/// methods by name, on threads of its own, so an implementation must not touch engine objects directly
/// (post to the main thread instead). Public methods of the subclass with the Java method's name answer.
/// </summary>
/// <remarks>Trimming keeps the public methods of every proxy, which the Java side calls by name.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>Called by the bridge for each call from the Java side.</summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingMethodException(InterfaceName + " has no method " + methodName + " on " + GetType().Name);
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw ex.InnerException;
        }
    }
}
