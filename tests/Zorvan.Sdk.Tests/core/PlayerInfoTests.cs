using Melodrop.Engine.Hosting;
using Melodrop.Engine.Settings;
using Melodrop.Testing.Sdk;
using Zorvan.Core.Modules;
using Zorvan.Core;

namespace Zorvan.Sdk.Tests.Core;

public sealed class PlayerInfoTests
{
    private readonly MemorySettingsStore _store = new();

    [Fact]
    public void UpdateData_ThreeLaunches_CountsAndKeepsTimes()
    {
        var firstStart = new DateTime(2026, 6, 1, 9, 0, 0);
        using (var first = Launch(firstStart))
        {
            Assert.Equal(1, PlayerInfo.LaunchCount);
            Assert.Equal(firstStart, PlayerInfo.FirstLaunch);
            Assert.Equal(firstStart, PlayerInfo.LastLaunch);
            Assert.Equal(firstStart, PlayerInfo.CurrentLaunch);
            // A 64-bit tick count is stored as two ints. The uint cast stops a negative low half
            // from spreading its sign over the high half.
            Assert.Equal(firstStart.Ticks, ((long)_store.GetInt("zorvan_FirstLaunchTime_highBits") << 32) | (uint)_store.GetInt("zorvan_FirstLaunchTime_lowBits"));
            Assert.Equal(["FirstLaunch"], Events());
        }

        var secondStart = firstStart.AddDays(3).AddMinutes(7);
        using var second = Launch(secondStart);
        Assert.Equal(2, PlayerInfo.LaunchCount);
        Assert.Equal(firstStart, PlayerInfo.FirstLaunch);
        // LastLaunch is the previous run's start, so on the second run it still equals the first.
        Assert.Equal(firstStart, PlayerInfo.LastLaunch);
        Assert.Equal(secondStart, PlayerInfo.CurrentLaunch);
        Assert.Empty(Events());

        second.WallClock.Advance(TimeSpan.FromHours(1));
        var saves = _store.SaveCount;
        // A repeated call in the same run must change nothing and save nothing, even an hour
        // later.
        PlayerInfo.UpdateData();
        Assert.Equal(2, PlayerInfo.LaunchCount);
        Assert.Equal(secondStart, PlayerInfo.CurrentLaunch);
        Assert.Equal(saves, _store.SaveCount);
    }

    private static List<string> Events() => ((RecordingAnalytics)Analytics_Core.Instance!).Events;

    /// <summary>A new process on the same stored settings, with an analytics module to see the events.</summary>
    private HeadlessHost Launch(DateTime localStart)
    {
        var host = ManagerFixture.CreateHost(o => o with { Settings = _store });
        // The clock is set before the manager starts, since start-up records the launch time.
        host.WallClock.SetUtcNow(new DateTimeOffset(localStart, TimeSpan.Zero));
        var analytics = new RecordingAnalytics { Name = "Analytics" };
        // Enabled before Start so that Instance is already set when the first launch is logged.
        analytics.Enable();
        ManagerFixture.Start(host, ManagerFixture.NewConfig(), analytics);
        return host;
    }
}
