using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Saxophone;

/// <summary>The saxophone's root: the two body parts that swell on every key.</summary>
public sealed class Saxophone : Component
{
    public RectTransform? saxophoneTop { get; set; }

    public RectTransform? saxophoneBase { get; set; }

    /// <summary>The body pulse; each key runs it as a routine of its own.</summary>
    public IEnumerator TweenAnimate() => BodySwell.Run(Required.Get(saxophoneTop, this), Required.Get(saxophoneBase, this));
}
