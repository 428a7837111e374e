namespace Zorvan.WebView;

/// <summary>
/// The flow of execution a listener was made in. The host library calls listeners on threads of its own,
/// where no engine need be current; running each call inside the maker's flow lets the SDK's static members
/// (the log, the main-thread queue, the facades' state) find the engine that made the listener.
/// </summary>
internal sealed class EngineFlow
{
    private readonly ExecutionContext? _context = ExecutionContext.Capture();

    public T Run<T>(Func<T> call)
    {
        if (_context is null)
        {
            return call();
        }

        T result = default!;
        ExecutionContext.Run(_context, _ => result = call(), null);
        return result;
    }

    public void Run(Action call) => Run(() =>
    {
        call();
        return true;
    });
}
