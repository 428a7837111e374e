using Melodrop.Engine.Hosting;

namespace Melodrop.Testing.Engine;

public static class HostSteps
{
    /// <summary>Steps frames until <paramref name="done"/> holds; transfers finish on workers, so before each
    /// frame this waits for the engine's work in flight (frames that outran a loopback server would run into
    /// the requests' time-outs, which count engine time), up to a limit that fails the test.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> done, int maxSeconds = 20)
    {
        var limit = Environment.TickCount64 + (maxSeconds * 1000L);
        while (!done())
        {
            var left = limit - Environment.TickCount64;
            if (left <= 0 || !host.Engine.WorkersInFlight.Wait(TimeSpan.FromMilliseconds(left)))
            {
                throw new TimeoutException("gave up waiting after " + maxSeconds + " s");
            }

            host.Step();
        }
    }
}
