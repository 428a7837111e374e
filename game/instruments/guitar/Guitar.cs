using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Guitar;

/// <summary>The guitar's root: the animators of its eight track buttons.</summary>
public sealed class Guitar : Component
{
    public List<Animator> btnAnimators { get; set; } = [];

    public void StopBtnAnimators() => TrackButton.StopAll(btnAnimators);
}
