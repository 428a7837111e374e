using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Trumpet;

/// <summary>The trumpet's root: the two body parts that swell on every valve.</summary>
public sealed class Trumpet : Component
{
    private PressPulse? _swell;

    public RectTransform? trumpetTop { get; set; }

    public RectTransform? trumpetBase { get; set; }

    /// <summary>The body pulse; each valve runs it as a routine of its own.</summary>
    public void TweenAnimate(Component key) => (_swell ??= BodySwell.Of(Required.Get(trumpetTop, this), Required.Get(trumpetBase, this))).Play(key);
}
