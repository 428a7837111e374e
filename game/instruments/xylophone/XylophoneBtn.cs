using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Xylophone;

/// <summary>One of the xylophone's eight bars: sounds when a finger touches down on it or slides onto it and
/// stays narrowed while the finger is on it: until the finger leaves it or a touch that began on it ends,
/// whichever comes first, so no bar a slide crossed stays squashed.</summary>
public sealed class XylophoneBtn : Component
{
    public static readonly Vector3 PressedScale = new(0.85f, 1f, 1f);

    private static readonly string[] _sounds = NoteNames.Row("xylo_", 8);

    private RectTransform? _rectTransform;

    public int buttonIndex { get; set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerEnter()
    {
        if (SoundOf(buttonIndex) is not { } sound)
        {
            return;
        }

        AudioManager.Require().Play(sound);
        EffectsManager.Require().PlayXylophoneParticle(buttonIndex - 1);
        Required.Get(_rectTransform, this).LocalScale = PressedScale;
    }

    public void OnPointerUp() => Required.Get(_rectTransform, this).LocalScale = Vector3.One;

    /// <summary>The finger left the bar.</summary>
    public void OnPointerExit() => OnPointerUp();

    protected override void OnCreated() => _rectTransform = Transform as RectTransform;
}
