/*
 * Turns SIGINT and SIGTERM into cancellation of the command, whose result becomes the exit code.
 */
using System.Runtime.InteropServices;
using Melodrop.Backend;

using var stop = new CancellationTokenSource();
void Stop(PosixSignalContext signal)
{
    // Suppresses the default termination so RunAsync can dispose the server.
    signal.Cancel = true;
    stop.Cancel();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
return await BackendCommand.RunAsync(args, Console.Out, Console.Error, stop.Token);
