using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Common;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Violin;

/// <summary>One of the violin's four strings: a stroke sounds it and brings the scene's bow to the finger.</summary>
public sealed class ViolinString : Component
{
    public static readonly Vector3 PressedScale = new(1f, 0.85f, 1f);

    public const float PulseSeconds = 0.1f;

    private static readonly string[] _sounds = NoteNames.Row("vio_", 4);

    private RectTransform? _rectTransform;

    public int buttonIndex { get; set; }

    /// <summary>The bow of the scene, found among the active objects when the string is created.</summary>
    public Dragger? violinDragger { get; private set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerEnter()
    {
        var bow = Required.Get(violinDragger, this);
        var finger = bow.GetMousePos();
        bow.Transform.Position = new Vector3(finger.X, finger.Y, 0f);
        bow.Transform.LocalEulerAngles = Dragger.DragRotation;
        EffectsManager.Require().PlayRandomViolinParticle();
        StartRoutine(PressPulse.Run(Required.Get(_rectTransform, this), PressedScale, PulseSeconds));
        if (SoundOf(buttonIndex) is { } sound)
        {
            AudioManager.Require().Play(sound);
        }
    }

    protected override void OnCreated()
    {
        _rectTransform = Transform as RectTransform;
        violinDragger = GameObject.FindObjectOfType<Dragger>();
    }
}
