using Melodrop.Engine.Routines;

namespace Zorvan.Core.Utils;

/// <summary>
/// Carries the result of a callback-style operation into a step-wise routine: the routine yields the
/// handler and resumes at the first poll after <see cref="SetResult"/>. Listeners of
/// <see cref="OnComplete"/> run while the handler still reports that it is waiting.
/// </summary>
public class AsyncHandler<T> : CustomWait
{
    protected volatile bool _wait = true;
    protected T? _result;

    /// <summary>Raised by <see cref="SetResult"/>; listeners may be added and removed from any thread.</summary>
    public event Action<T>? OnComplete;

    public override bool KeepWaiting => _wait;

    public void SetResult(T result)
    {
        _result = result;
        OnComplete?.Invoke(result);
        _wait = false;
    }

    public T? GetResult() => _result;
}
