using Melodrop.Engine.Hosting;

namespace Zorvan.Sdk.Tests.Data;

internal static class HostSteps
{
    /// <summary>Steps frames until <paramref name="done"/> holds; transfers finish on workers, so this
    /// gives them real time too, up to a limit that fails the test.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> done, int maxSeconds = 20)
    {
        var limit = Environment.TickCount64 + (maxSeconds * 1000L);
        while (!done())
        {
            Assert.True(Environment.TickCount64 < limit, "gave up waiting after " + maxSeconds + " s");
            host.Step();
            Thread.Yield();
        }
    }
}
