/*
 * Parses the arguments, then runs a StandInBackend until the token is cancelled. A bad argument
 * ends the run before anything starts, and a repeated option keeps its last value. Once serving,
 * request lines arrive through the backend's Answered event while RunAsync itself only waits.
 */
using System.Globalization;

namespace Melodrop.Backend;

/// <summary>
/// The stand-in as a command: <c>--port N</c> (default 5080, 0 for any free port), <c>--token T</c>
/// (default: a random one, printed), <c>--portrait-videos</c>. Serves until <paramref name="stop"/> fires,
/// printing one line per answered request.
/// </summary>
public static class BackendCommand
{
    public const int DefaultPort = 5080;
    public const int UsageExitCode = 2;
    public const int StartFailedExitCode = 1;

    public const string Usage = "usage: dotnet run --project backend -- [--port N] [--token TOKEN] [--portrait-videos]";

    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter error, CancellationToken stop)
    {
        var port = DefaultPort;
        string? token = null;
        var portrait = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Count:
                    // NumberStyles.None admits digits only, so "-1" fails to parse, while "70000"
                    // parses and fails the upper bound. The index has already moved on, so the
                    // message quotes the value.
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                    {
                        error.WriteLine("--port takes a port number from 0 to 65535, not '" + args[i] + "'");
                        return UsageExitCode;
                    }

                    break;
                // An empty token falls through to the default case; StartAsync would throw an
                // ArgumentException, which the catch below does not cover.
                case "--token" when i + 1 < args.Count && args[i + 1].Length > 0:
                    token = args[++i];
                    break;
                case "--portrait-videos":
                    portrait = true;
                    break;
                case "--help":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    error.WriteLine("unknown or incomplete argument '" + args[i] + "'");
                    error.WriteLine(Usage);
                    return UsageExitCode;
            }
        }

        // Answered is raised on server threads, so its lines can coincide with those written here.
        output = TextWriter.Synchronized(output);
        StandInBackend backend;
        try
        {
            backend = await StandInBackend.StartAsync(port, token, portrait);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // Missing content arrives as an IOException subclass, malformed JSON as
            // InvalidDataException.
            error.WriteLine("the stand-in backend cannot start: " + e.Message);
            return StartFailedExitCode;
        }

        await using (backend)
        {
            backend.Answered += (request, status) => output.WriteLine(request + " -> " + status);
            output.WriteLine("listening on " + backend.BaseAddress);
            if (token is null)
            {
                output.WriteLine("configuration endpoint token (Authorization: Bearer): " + backend.Token);
            }

            try
            {
                // Only cancellation ends this wait, so the exception is the normal way out; the
                // backend is then disposed before 0 is returned.
                await Task.Delay(Timeout.Infinite, stop);
            }
            catch (OperationCanceledException)
            {
                output.WriteLine("stopped");
            }
        }

        return 0;
    }
}
