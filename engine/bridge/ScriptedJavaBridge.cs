using System.Collections.Concurrent;

namespace Melodrop.Engine.Bridge;

/// <summary>
/// A Java side for tests: records every call, answers from scripted replies (a call without one returns
/// the type's default) and plays the Java side's threads by invoking proxies from a thread of its own.
/// </summary>
public sealed class ScriptedJavaBridge : IJavaBridge
{
    private readonly ConcurrentQueue<JavaCall> _calls = new();
    private readonly ConcurrentDictionary<(string Class, string Method), Func<object?[], object?>> _replies = new();
    private readonly ConcurrentQueue<JavaProxy> _proxies = new();
    private readonly ConcurrentDictionary<string, bool> _missingClasses = new();

    public IReadOnlyList<JavaCall> Calls => [.. _calls];

    /// <summary>Every proxy passed to the Java side so far, in order.</summary>
    public IReadOnlyList<JavaProxy> Proxies => [.. _proxies];

    /// <summary>Answers calls of <paramref name="method"/> on <paramref name="className"/> (static or instance).</summary>
    public ScriptedJavaBridge Reply(string className, string method, Func<object?[], object?> reply)
    {
        _replies[(className, method)] = reply;
        return this;
    }

    public ScriptedJavaBridge Reply(string className, string method, object? value) => Reply(className, method, _ => value);

    /// <summary>Makes <paramref name="method"/> throw as a failing Java call would.</summary>
    public ScriptedJavaBridge Throw(string className, string method, string message)
        => Reply(className, method, _ => throw new InvalidOperationException(message));

    /// <summary>Makes lookups of <paramref name="className"/> fail as for a class that is not there.</summary>
    public ScriptedJavaBridge Missing(string className)
    {
        _missingClasses[className] = true;
        return this;
    }

    public IJavaClass FindClass(string className)
    {
        CheckClass(className);
        return new ScriptedClass(this, className);
    }

    public IJavaObject CreateObject(string className, params object?[] args)
    {
        CheckClass(className);
        Record(JavaCallKind.Construct, className, "<init>", args);
        return new ScriptedObject(this, className);
    }

    /// <summary>Calls <paramref name="method"/> of <paramref name="proxy"/> from another thread, as the Java side does.</summary>
    public Task<object?> InvokeFromJavaThread(JavaProxy proxy, string method, params object?[] args)
    {
        var result = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                result.SetResult(proxy.Invoke(method, args));
            }
            catch (Exception ex)
            {
                result.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Java side" };
        thread.Start();
        return result.Task;
    }

    private void CheckClass(string className)
    {
        if (_missingClasses.ContainsKey(className))
        {
            throw new InvalidOperationException("java.lang.ClassNotFoundException: " + className);
        }
    }

    private object? Record(JavaCallKind kind, string className, string method, object?[] args)
    {
        _calls.Enqueue(new JavaCall(kind, className, method, [.. args]));
        foreach (var proxy in args.OfType<JavaProxy>())
        {
            _proxies.Enqueue(proxy);
        }

        return kind != JavaCallKind.Construct && _replies.TryGetValue((className, method), out var reply) ? reply(args) : null;
    }

    private static T Convert<T>(object? value) => value switch
    {
        T typed => typed,
        null => default!,
        _ => (T)System.Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture),
    };

    private sealed class ScriptedClass(ScriptedJavaBridge bridge, string name) : IJavaClass
    {
        public string Name => name;

        public void CallStatic(string method, params object?[] args) => bridge.Record(JavaCallKind.Static, name, method, args);

        public T CallStatic<T>(string method, params object?[] args) => Convert<T>(bridge.Record(JavaCallKind.Static, name, method, args));
    }

    private sealed class ScriptedObject(ScriptedJavaBridge bridge, string className) : IJavaObject
    {
        private bool _released;

        public string ClassName => className;

        public void Call(string method, params object?[] args) => Call<object?>(method, args);

        public T Call<T>(string method, params object?[] args)
        {
            ObjectDisposedException.ThrowIf(_released, this);
            return Convert<T>(bridge.Record(JavaCallKind.Instance, className, method, args));
        }

        public void Dispose()
        {
            if (!_released)
            {
                _released = true;
                bridge.Record(JavaCallKind.Release, className, "<release>", []);
            }
        }
    }
}
