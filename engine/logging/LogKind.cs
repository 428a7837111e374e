namespace Melodrop.Engine.Logging;

/// <summary>The kinds of log line the engine writes: the debug log's three, and a warning for what a
/// player should know about the machine (no sound device, no program to open links).</summary>
public enum LogKind
{
    Info,
    Error,
    Exception,
    Warning,
}
