using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Saxophone;

/// <summary>The saxophone's root: the two body parts that swell on every key.</summary>
public sealed class Saxophone : Component
{
    private PressPulse? _swell;

    public RectTransform? saxophoneTop { get; set; }

    public RectTransform? saxophoneBase { get; set; }

    /// <summary>The body pulse, run as a routine of <paramref name="key"/>: each key runs its own.</summary>
    public void TweenAnimate(Component key) => (_swell ??= BodySwell.Of(Required.Get(saxophoneTop, this), Required.Get(saxophoneBase, this))).Play(key);
}
