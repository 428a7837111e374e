/*
 * Lets a test put its own code into a component's lifecycle through delegates, where an unset one
 * does nothing, and start routines that report to a RoutineProbe.
 */
using System.Collections;
using Melodrop.Engine.Core;

namespace Melodrop.Engine.Tests;

/// <summary>A component whose hooks run whatever the test hands it.</summary>
public sealed class TestComponent : Component
{
    public Action? Created { get; set; }

    public Action? Frame { get; set; }

    public Action? Destroyed { get; set; }

    public static TestComponent On(string name = "test") => new GameObject(name).AddComponent<TestComponent>();

    public RoutineProbe Run(Func<RoutineProbe, IEnumerator> routine)
    {
        var probe = new RoutineProbe();
        // The routine receives the probe before it starts, but Handle stays null until
        // StartRoutine has returned.
        probe.Handle = StartRoutine(routine(probe));
        return probe;
    }

    protected override void OnCreated() => Created?.Invoke();

    protected override void OnFrame() => Frame?.Invoke();

    protected override void OnDestroyed() => Destroyed?.Invoke();
}
