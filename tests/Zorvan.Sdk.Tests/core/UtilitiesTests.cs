/*
 * Checks numeric, collection, calendar and asynchronous helpers against small inputs with known
 * results. Tests that touch engine services hold a headless host while they run: it seeds the
 * random source, sets the wall clock or steps frames. The handler test runs a routine on a bare
 * component, so the host's frames are what poll its wait.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Zorvan.Core.Utils;
using Zorvan.Core.Utils.Extension;

namespace Zorvan.Sdk.Tests.Core;

public sealed class UtilitiesTests
{
    [Theory]
    [InlineData(5, 10)]
    [InlineData(25, 20)]
    [InlineData(15, 15)]
    public void Clamp_Value_StaysInRange(int value, int expected) =>
        Assert.Equal(expected, Zorvan_Mathf.Clamp(value, 10, 20));

    [Fact]
    public void GetMovingAverage_WindowOfThree_DropsTheOldest()
    {
        var past = new List<float>();

        // The history list carries over between calls, so ToList has to run them in order. The
        // fourth call averages 2, 3 and 4 to 3, where keeping the oldest value would give 2.5.
        var averages = new[] { 1f, 2f, 3f, 4f }.Select(v => MiscMethods.GetMovingAverage(past, v, 3)).ToList();

        Assert.Equal([1f, 1.5f, 2f, 3f], averages);
    }

    [Fact]
    public void GetNewArrayOf_FillsInIndexOrder_AndNeverCallsBackForZero()
    {
        var calls = new List<int>();

        Assert.Empty(Zorvan_Mathf.GetNewArrayOf(0, i => { calls.Add(i); return i; }));
        Assert.Equal([0, 10, 20], Zorvan_Mathf.GetNewArrayOf(3, i => { calls.Add(i); return i * 10; }));
        Assert.Equal([0, 1, 2], calls);
    }

    [Fact]
    public void Shuffle_SeededRandom_KeepsTheElementsAndPicksFromThem()
    {
        using var host = HeadlessHost.Create(seed: 7);
        var list = Enumerable.Range(0, 20).ToList();
        var array = list.ToArray();

        Zorvan_Mathf.Shuffle(list);
        MiscMethods.Shuffle(array);

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.Equal(Enumerable.Range(0, 20), array.Order());
        Assert.Contains(Zorvan_Mathf.RandomElementFrom(array), array);
        Assert.Throws<ArgumentException>(() => Zorvan_Mathf.RandomElementFrom(new List<int>()));
    }

    [Fact]
    public void WeekOfYear_SecondFriday_IsWeekThree()
    {
        using var host = HeadlessHost.Create();
        // 9 January 2026 is a Friday. Counting 1 January as week 1 and opening a new week on
        // Fridays gives week 2 from the 2nd and week 3 from the 9th; ISO numbering would give 2.
        host.WallClock.SetUtcNow(new DateTimeOffset(2026, 1, 9, 12, 0, 0, TimeSpan.Zero));

        Assert.Equal(3, MiscMethods.WeekOfYear());
    }

    [Fact]
    public void AsyncHandler_SetResult_ResumesRoutineAtNextPollWithTheResult()
    {
        using var host = HeadlessHost.Create();
        var handler = new AsyncHandler<bool>();
        var seenByListener = new List<bool>();
        // Records whether the handler still reports waiting while its listeners run. The expected
        // true means they are called before a polling routine may go on.
        handler.OnComplete += _ => seenByListener.Add(handler.KeepWaiting);
        var read = new List<bool>();
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.StartRoutine(Wait(handler, read));

        host.Step(3);
        Assert.Empty(read);
        handler.SetResult(true);
        Assert.Equal([true], seenByListener);
        host.Step();

        Assert.Equal([true], read);
    }

    private static IEnumerator Wait(AsyncHandler<bool> handler, List<bool> read)
    {
        yield return handler;
        read.Add(handler.GetResult());
    }

    private sealed class Owner : Component
    {
    }
}
