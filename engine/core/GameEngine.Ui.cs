using Melodrop.Engine.Animation;
using Melodrop.Engine.Input;
using Melodrop.Engine.Particles;
using Melodrop.Engine.Rendering;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Core;

public sealed partial class GameEngine
{
    private readonly DrawList _drawList = new();

    /// <summary>Where the host writes raw pointer and key state between frames.</summary>
    public InputFeed InputFeed { get; private set; } = null!;

    /// <summary>This frame's pointers and keys, read by <see cref="Input.Input"/>.</summary>
    public InputState InputState { get; private set; } = null!;

    public EventSystem EventSystem { get; private set; } = null!;

    internal UiSystem Ui { get; private set; } = null!;

    internal WorldSystem World { get; private set; } = null!;

    internal AnimationSystem Animation { get; private set; } = null!;

    internal ParticleWorld Particles { get; private set; } = null!;

    /// <summary>Builds this frame's draw list from the scene (see <see cref="Rendering.DrawList"/> for the
    /// order) into arrays reused from the last build, and returns it.</summary>
    public DrawList BuildDrawList()
    {
        DrawListBuilder.Build(this, _drawList);
        return _drawList;
    }

    partial void InitUi(EngineOptions options)
    {
        InputFeed = new InputFeed();
        InputState = new InputState();
        Ui = new UiSystem();
        World = new WorldSystem();
        Animation = new AnimationSystem();
        Particles = new ParticleWorld();
        EventSystem = new EventSystem(this) { DragThreshold = options.DragThreshold };
    }

    partial void DispatchInput()
    {
        Ui.Layout();
        InputState.Update(InputFeed);

        // World presses first: a touch grabs the world object it began on, before UI handlers of the
        // same touch move objects under the finger.
        World.Process(InputState, EventSystem);
        EventSystem.Process(InputState);
    }

    partial void Animate() => Animation.Advance(Clock.DeltaTicks);

    partial void SimulateParticles() => Particles.Simulate(FrameClock.ToSeconds(Clock.DeltaTicks));
}
