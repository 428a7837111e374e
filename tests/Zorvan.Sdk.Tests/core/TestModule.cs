/*
 * Stands in for a real module in manager tests, where its trace shows which modules were started
 * and in what order.
 */
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>A module that records its start-up, or fails it.</summary>
internal sealed class TestModule : Module
{
    public List<string> Trace { get; init; } = [];

    public bool Throws { get; init; }

    public override void Init(ZorvanManager manager)
    {
        base.Init(manager);
        // Recorded before the throw, so a failing module still appears in the trace.
        Trace.Add(Name);
        if (Throws)
        {
            throw new InvalidOperationException(Name + " cannot start");
        }
    }

    protected override void OnEnabled()
    {
    }
}
