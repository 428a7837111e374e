using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Piano;

/// <summary>The piano's root: the animators of its eight track buttons.</summary>
public sealed class Piano : Component
{
    public List<Animator> btnAnimators { get; set; } = [];

    public void StopBtnAnimators() => TrackButton.StopAll(btnAnimators);
}
