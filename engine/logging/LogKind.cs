namespace Melodrop.Engine.Logging;

/// <summary>The three kinds of log line the engine writes.</summary>
public enum LogKind
{
    Info,
    Error,
    Exception,
}
