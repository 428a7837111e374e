using Melodrop.Engine.Bridge;

namespace Zorvan.WebView;

/// <summary>Hears the result of one script, on the host library's thread.</summary>
public sealed class JSEvalResult : JavaProxy
{
    internal const string JavaInterfaceName = "com.quillon.zorvan.androidlib.webview.JSEvalResult";

    private readonly EngineFlow _flow = new();
    private readonly Action<string>? _onResult;
    private readonly bool _onMainThread;

    internal JSEvalResult(Action<string>? onResult, bool onMainThread)
        : base(JavaInterfaceName)
    {
        _onResult = onResult;
        _onMainThread = onMainThread;
    }

    /// <summary>Calls the action, if any, on this (the host library's) thread, or hands it to the main
    /// thread when it was asked for there.</summary>
    public void OnResult(string result)
    {
        if (_onResult is not { } onResult)
        {
            return;
        }

        _flow.Run(() =>
        {
            if (_onMainThread)
            {
                ZorvanManager.RunOnMainThread(() => onResult(result));
            }
            else
            {
                onResult(result);
            }
        });
    }
}
