namespace Melodrop.Engine.Logging;

/// <summary>One line of the log, with the frame it was written in.</summary>
public readonly record struct LogEntry(LogKind Kind, string Text, int Frame);
