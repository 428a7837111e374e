namespace Melodrop.Engine.Animation;

/// <summary>One layer of an animator: its states and the one that plays now. Time counts in clock ticks
/// so that a clip ends on the exact frame its length is reached.</summary>
internal sealed class AnimatorLayer
{
    public List<AnimatorState> States { get; } = [];

    /// <summary>The state playing now; null until the first pass after the object became active, which
    /// starts <see cref="Default"/> unless a state was played meanwhile.</summary>
    public AnimatorState? Current { get; set; }

    public AnimatorState? Default => States.Count > 0 ? States[0] : null;

    /// <summary>Ticks since the clip's start, not wrapped for loops.</summary>
    public long Time { get; set; }

    /// <summary>Set by a play: the next pass shows the start pose and fires the events at the start
    /// time without advancing.</summary>
    public bool Fresh { get; set; }

    /// <summary>A clip that does not loop has reached its end and holds its last pose.</summary>
    public bool Finished { get; set; }

    public AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
