/*
 * Feeds one fixed list of entries to a console sink, loud and quiet, and counts the lines that
 * reach each of its two writers.
 */
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Tests.LogSinks;

public sealed class ConsoleLogSinkTests
{
    /// <summary>
    /// The repeated entries differ in their last number, so quiet mode has to recognise a repeat
    /// without it.
    /// </summary>
    private static readonly LogEntry[] _lines =
    [
        new(LogKind.Info, "Game Loaded", 1),
        new(LogKind.Info, "OnPointerDown", 2),
        new(LogKind.Warning, "Audio >> no audio device: the game runs silently", 3),
        new(LogKind.Error, "Ads module not initialized yet", 4),
        new(LogKind.Info, "OnPointerDown", 5),
        new(LogKind.Error, "Ads module not initialized yet", 6),
        new(LogKind.Exception, "System.InvalidOperationException: broken", 7),
    ];

    /// <summary>
    /// Loud sends three infos to output and four others to error. Quiet drops the infos and the
    /// second "Ads" error, leaving three.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 4)]
    [InlineData(true, 0, 3)]
    public void Write_LoudShowsEverything_QuietShowsEachWarningAndErrorOnce(bool quiet, int outLines, int errorLines)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error) { Quiet = quiet };

        foreach (var line in _lines)
        {
            sink.Write(line);
        }

        Assert.Equal(outLines, Lines(output).Length);
        Assert.Equal(errorLines, Lines(error).Length);
        Assert.Contains("[Warning] Audio >> no audio device: the game runs silently", Lines(error));
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
