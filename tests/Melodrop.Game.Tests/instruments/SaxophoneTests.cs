/*
 * Presses saxophone keys and checks the note, the particle effect, the pulse of the body and the
 * key's own travel. Two lifetimes are kept apart: the body pulse ends after a number of steps,
 * while the key stays down until the touch is released.
 */
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments.Saxophone;

namespace Melodrop.Game.Tests.Instruments;

public sealed class SaxophoneTests
{
    /// <summary>
    /// Key number, resting Y and pressed Y. Keys 2 to 5 dip by 3 units but key 1 by 5, from 3 to
    /// -2, so the pressed position cannot be had from one common offset.
    /// </summary>
    public static TheoryData<int, float, float> Keys => new()
    {
        { 1, 3f, -2f },
        { 2, 70f, 67f },
        { 3, 138f, 135f },
        { 4, 203f, 200f },
        { 5, 265f, 262f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void OnPointerDown_Key_DipsToPressedYSoundsAndReturnsOnRelease(int n, float restingY, float pressedY)
    {
        using var stage = InstrumentStage.Show(SaxophoneTemplate.Build);
        var key = (RectTransform)stage.Control("Key_" + n).Transform;
        Assert.Equal(new Vector2(-60f, restingY), key.AnchoredPosition);

        stage.Down("Key_" + n);

        Assert.Equal(new Vector2(-60f, pressedY), key.AnchoredPosition);
        Assert.Equal(["saxo_" + n], stage.Heard());
        // The sum accepts any effect of the list, as long as there is exactly one play in total.
        Assert.Equal(1, stage.Effects.SaxoPhoneParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(1.02f), stage.Control("Top").Transform.LocalScale);
        Assert.Equal(new Vector3(1.01f), stage.Control("Base").Transform.LocalScale);
        // Six steps are enough to end the pulse, yet the key must still be down because the finger
        // has not lifted.
        stage.Host.Step(6);
        Assert.Equal(Vector3.One, stage.Control("Top").Transform.LocalScale);
        Assert.Equal(Vector3.One, stage.Control("Base").Transform.LocalScale);
        Assert.Equal(new Vector2(-60f, pressedY), key.AnchoredPosition);

        stage.Up();

        Assert.Equal(new Vector2(-60f, restingY), key.AnchoredPosition);
        Assert.Equal(1, stage.Host.Log.Count("OnPointerDown"));
        Assert.Equal(1, stage.Host.Log.Count("OnPointerUp"));
    }

    [Fact]
    public void OnPointerDown_IndexOutOfRange_EffectPulseAndLogButNoSoundOrMove()
    {
        using var stage = InstrumentStage.Show(SaxophoneTemplate.Build);
        var key = (RectTransform)stage.Control("Key_2").Transform;
        // One past the five keys. The effect, pulse and log line do not depend on the index, but
        // the sound and the key's movement do.
        key.GameObject.GetComponent<SaxophoneButton>()!.buttonIndex = 6;

        stage.Down("Key_2");

        Assert.Empty(stage.Heard());
        Assert.Equal(new Vector2(-60f, 70f), key.AnchoredPosition);
        Assert.Equal(1, stage.Effects.SaxoPhoneParticleSystem.Sum(InstrumentStage.Plays));
        Assert.Equal(new Vector3(1.02f), stage.Control("Top").Transform.LocalScale);
        Assert.Equal(1, stage.Host.Log.Count("OnPointerDown"));
    }

    [Fact]
    public void OnPointerDown_SlideOntoKey_PlaysOnlyTheKeyTouchedFirst()
    {
        using var stage = InstrumentStage.Show(SaxophoneTemplate.Build);

        // The note hangs on the press and not on the finger entering a key, so keys 3 and 5 stay
        // silent, unlike on the piano or xylophone.
        stage.Slide("Key_1", "Key_3", "Key_5");

        Assert.Equal(["saxo_1"], stage.Heard());
    }
}
