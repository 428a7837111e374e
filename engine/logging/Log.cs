using Melodrop.Engine.Core;

namespace Melodrop.Engine.Logging;

/// <summary>
/// The debug log of the current engine. Outside any engine (a worker that outlived its test, say) lines go
/// to the console so nothing is lost.
/// </summary>
public static class Log
{
    public static void Info(string? text) => Write(LogKind.Info, text ?? "");

    public static void Warning(string? text) => Write(LogKind.Warning, text ?? "");

    public static void Error(string? text) => Write(LogKind.Error, text ?? "");

    public static void Exception(Exception exception) => Write(LogKind.Exception, exception.ToString());

    private static void Write(LogKind kind, string text)
    {
        var engine = GameEngine.Current;
        if (engine is null)
        {
            new ConsoleLogSink().Write(new LogEntry(kind, text, 0));
            return;
        }

        engine.Logger.Write(kind, text);
    }
}
