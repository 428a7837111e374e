using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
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
    private PressPulse? _pulse;

    public int buttonIndex { get; set; }

    /// <summary>The bow of the scene, found among the active objects when the string is created.</summary>
    public Dragger? violinDragger { get; private set; }

    public static string? SoundOf(int buttonIndex) => NoteNames.Of(_sounds, buttonIndex);

    public void OnPointerEnter() => Stroke(Required.Get(violinDragger, this).GetMousePos());

    /// <summary>A stroke from the computer keyboard: the bow goes to the middle of this string, not to wherever
    /// the mouse was last.</summary>
    public void OnKeyStroke()
    {
        var middle = Required.Get(_rectTransform, this).WorldCorners.Center;
        var camera = Camera.Main ?? throw new InvalidOperationException("ViolinString on \"" + Name + "\" needs a main camera");
        Stroke(camera.ScreenToWorldPoint(new Vector3(middle, 0f)));
    }

    private void Stroke(Vector3 at)
    {
        var bow = Required.Get(violinDragger, this);
        bow.Transform.Position = new Vector3(at.X, at.Y, 0f);
        bow.Transform.LocalEulerAngles = Dragger.DragRotation;
        EffectsManager.Require().PlayRandomViolinParticle();
        (_pulse ??= new PressPulse(Required.Get(_rectTransform, this), PressedScale, PulseSeconds)).Play(this);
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
