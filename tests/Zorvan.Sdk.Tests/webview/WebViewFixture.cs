using Melodrop.Engine.Bridge;
using Melodrop.Engine.Hosting;
using Zorvan.Sdk.Tests.Core;

namespace Zorvan.Sdk.Tests.WebView;

/// <summary>A started SDK over a scripted Java side, and calls from that side's own threads.</summary>
internal sealed class WebViewFixture
{
    public ScriptedJavaBridge Java { get; } = new();

    public HeadlessHost Start()
    {
        var host = ManagerFixture.CreateHost(o => o with { JavaBridge = Java });
        _ = ZorvanManager.Instance;
        return host;
    }

    /// <summary>Calls <paramref name="method"/> of <paramref name="proxy"/> from a new thread that, like the
    /// host library's threads, carries no engine of its own.</summary>
    public Task<object?> FromHostThread(JavaProxy proxy, string method, params object?[] args)
    {
        using var noFlow = ExecutionContext.SuppressFlow();
        return Java.InvokeFromJavaThread(proxy, method, args);
    }

    public IReadOnlyList<JavaCall> CallsOf(string method) => [.. Java.Calls.Where(c => c.Method == method)];
}
