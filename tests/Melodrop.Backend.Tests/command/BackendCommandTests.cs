using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Melodrop.Backend.Tests.Command;

public sealed partial class BackendCommandTests
{
    [Fact]
    public async Task Serve_PrintsItsAddressAndToken_AndEachRequest_UntilStopped()
    {
        var output = new LineWriter();
        using var stop = new CancellationTokenSource();
        // Not awaited yet, because the command serves until the token is cancelled. Port 0 lets
        // the system pick a free port, so the address has to be read from the output.
        var run = BackendCommand.RunAsync(["--port", "0"], output, TextWriter.Null, stop.Token);

        var address = ListeningOn().Match(await output.WaitForAsync("listening on ")).Groups[1].Value;
        // Takes the last word of the first line that contains "token", so that line must end with
        // the token itself.
        var token = (await output.WaitForAsync("token")).Split(' ')[^1];
        using var client = new HttpClient();
        using var probe = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, address + "/"));
        using var authorized = new HttpRequestMessage(HttpMethod.Get, address + StandInPaths.EditorConfig("gp"));
        authorized.Headers.Authorization = new("Bearer", token);
        using var config = await client.SendAsync(authorized);
        // Waits until the second request's line is printed, so the stop cannot come before it.
        await output.WaitForAsync(StandInPaths.EditorConfig("gp"));
        await stop.CancelAsync();

        Assert.Equal(0, await run);
        Assert.Equal(HttpStatusCode.OK, config.StatusCode);
        Assert.Contains("#1 HEAD / -> 200", output.Lines);
        // The GET request carried the token in its Authorization header. The search is limited to
        // GET lines because the token does stand in the line printed at the start.
        Assert.DoesNotContain(output.Lines, l => l.Contains("GET", StringComparison.Ordinal) && l.Contains(token, StringComparison.Ordinal));
        Assert.Equal("stopped", output.Lines[^1]);
    }

    [Fact]
    public async Task AGivenToken_IsNotPrinted()
    {
        var output = new LineWriter();
        using var stop = new CancellationTokenSource();
        var run = BackendCommand.RunAsync(["--port", "0", "--token", "mine"], output, TextWriter.Null, stop.Token);

        await output.WaitForAsync("listening on ");
        await stop.CancelAsync();

        Assert.Equal(0, await run);
        Assert.DoesNotContain(output.Lines, l => l.Contains("mine", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers text that is no number, ports outside 0 to 65535, a missing value, an empty token and
    /// the option --listen. The call gets no cancellable token, so a case that was accepted by
    /// mistake would keep serving and hang the test.
    /// </summary>
    [Theory]
    [InlineData("--port", "abc")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port")]
    [InlineData("--token", "")]
    [InlineData("--listen", "0.0.0.0")]
    public async Task BadArguments_AreAUsageError(params string[] args)
    {
        var error = new StringWriter();

        var code = await BackendCommand.RunAsync(args, TextWriter.Null, error, CancellationToken.None);

        Assert.Equal(BackendCommand.UsageExitCode, code);
        Assert.NotEmpty(error.ToString());
    }

    [Fact]
    public async Task APortInUse_FailsToStart_WithTheReason()
    {
        // Holds a free loopback port for the whole test; its number is known only after Start.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var error = new StringWriter();

        var code = await BackendCommand.RunAsync(["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)], TextWriter.Null, error, CancellationToken.None);

        Assert.Equal(BackendCommand.StartFailedExitCode, code);
        Assert.Contains("cannot start", error.ToString(), StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^listening on (http://127\.0\.0\.1:\d+)$")]
    private static partial Regex ListeningOn();

    /// <summary>Collects whole lines written from any thread; a test waits for the line it expects.</summary>
    private sealed class LineWriter : TextWriter
    {
        /// <summary>
        /// Also the lock for both fields, and the monitor that waiting tests sleep on.
        /// </summary>
        private readonly List<string> _lines = [];
        /// <summary>
        /// The unfinished line, kept apart so that readers see whole lines only.
        /// </summary>
        private readonly System.Text.StringBuilder _current = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (_lines)
                {
                    // A copy, so a test can go through it while the command is still writing.
                    return [.. _lines];
                }
            }
        }

        /// <summary>
        /// The other Write and WriteLine overloads of TextWriter end up here by default, so this
        /// override catches them all.
        /// </summary>
        public override void Write(char value)
        {
            lock (_lines)
            {
                if (value == '\n')
                {
                    // Drops the carriage return of a Windows line end: "stopped\r\n" is kept as
                    // "stopped".
                    _lines.Add(_current.ToString().TrimEnd('\r'));
                    _current.Clear();
                    // Wakes all waiters, since each may be looking for a different text and has to
                    // check again.
                    Monitor.PulseAll(_lines);
                }
                else
                {
                    _current.Append(value);
                }
            }
        }

        /// <summary>
        /// Looks at the lines already written before it waits, so a line printed early is not
        /// missed. Monitor.Wait blocks its thread, hence the Task.Run.
        /// </summary>
        public Task<string> WaitForAsync(string text) => Task.Run(() =>
        {
            lock (_lines)
            {
                var deadline = DateTime.UtcNow.AddSeconds(30);
                while (true)
                {
                    if (_lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal)) is { } line)
                    {
                        return line;
                    }

                    // Wait gives up the lock while it sleeps, which lets Write add lines. The time
                    // left is worked out anew on each round, so other lines do not extend the 30
                    // seconds.
                    if (!Monitor.Wait(_lines, deadline - DateTime.UtcNow))
                    {
                        throw new TimeoutException("no line with \"" + text + "\" in:\n" + string.Join('\n', _lines));
                    }
                }
            }
        });
    }
}
