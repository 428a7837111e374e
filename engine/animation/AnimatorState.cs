using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Animation;

/// <summary>A named state of one animator: a clip, its speed, and the events bound for this animator.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = [];
    private GameObject?[]? _targets;

    internal AnimatorState(Animator owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the frame time; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal Animator Owner { get; }

    /// <summary>Calls <paramref name="action"/> each time the state's time passes <paramref name="time"/>
    /// seconds (clamped to the clip); returns the state so events chain.</summary>
    public AnimatorState AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"event of state \"{Name}\" needs a time of zero or more seconds");
        }

        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, action));
        return this;
    }

    /// <summary>The objects the clip's curves drive, found below the animator's object once and again
    /// when one was destroyed. A path that leads nowhere is logged and its curve skipped.</summary>
    internal GameObject?[] Targets()
    {
        var curves = Clip.Curves;
        if (_targets is null || _targets.Length != curves.Count)
        {
            _targets = new GameObject?[curves.Count];
            Resolve(all: true);
        }
        else
        {
            Resolve(all: false);
        }

        return _targets;
    }

    private void Resolve(bool all)
    {
        var root = Owner.GameObject;
        var curves = Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (!all && _targets![i] is { IsDestroyed: false })
            {
                continue;
            }

            var path = curves[i].Path;
            var found = path.Length == 0 ? root : root.Find(path);
            if (found is null && all)
            {
                Log.Error($"Animator on \"{root.Name}\": state \"{Name}\" animates \"{path}\", which does not exist");
            }

            _targets![i] = found;
        }
    }
}
