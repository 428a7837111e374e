/*
 * Checks where the touchable parts of the instrument screens lie: that they are large enough for a
 * child, inside the window, in note order from left to right, and that black keys win over the
 * white ones beneath. Each test shows a real instrument scene and finds its controls by name or by
 * their number in ControlTable.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Instruments;

public sealed class LayoutTests
{
    /// <summary>A child's fingertip at 1280×720: 48 pixels, 72 reference units.</summary>
    private const float FingertipPixels = 48f;
    /// <summary>
    /// 48 × 1080 / 720 = 72, with 1080 as the reference height, so both constants have to change
    /// together.
    /// </summary>
    private const float FingertipUnits = 72f;

    /// <summary>
    /// Taken from the enum, so a newly added instrument is covered without editing this test.
    /// </summary>
    public static TheoryData<InstrumentType> Types => [.. Enum.GetValues<InstrumentType>()];

    [Theory]
    [MemberData(nameof(Types))]
    public void Show_EveryControlAndTrackButton_AtLeastAFingertipOnItsShortSideAndOnScreen(InstrumentType type)
    {
        using var scene = InstrumentScene.Show(type);
        var controls = ControlTable.Of(scene.Instrument, scene.Effects).Select(r => r.Control)
            .Concat(scene.Instrument.GetComponentsInChildren<Button>().Select(b => b.GameObject))
            .ToList();
        Assert.NotEmpty(controls);

        foreach (var control in controls)
        {
            var rect = (RectTransform)control.Transform;
            var screen = rect.ScreenRect;
            // Size is compared in reference units and ScreenRect in pixels; the 0.01 allows for
            // float rounding after scaling.
            Assert.True(Math.Min(rect.Size.X, rect.Size.Y) >= FingertipUnits, control.Name + " is " + rect.Size + " units");
            Assert.True(Math.Min(screen.Width, screen.Height) >= FingertipPixels - 0.01f, control.Name + " is " + screen.Size + " pixels");
            Assert.True(screen.X >= 0 && screen.Y >= 0 && screen.Max.X <= InstrumentStage.Width && screen.Max.Y <= InstrumentStage.Height, control.Name + " leaves the window");
            scene.TouchPoint(control);
        }
    }

    /// <summary>
    /// The keyboard needs two rows: black key 9 stands between white keys 1 and 2, so a single list
    /// from 1 to 12 would not run left to right.
    /// </summary>
    [Theory]
    [InlineData(InstrumentType.Piano, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(InstrumentType.Keyboard, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(InstrumentType.Keyboard, new[] { 9, 10, 11, 12 })]
    [InlineData(InstrumentType.Xylophone, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(InstrumentType.Harp, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(InstrumentType.Flute, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Show_KeyedRow_ControlsStandLeftToRightInTheOrderOfTheirNotes(InstrumentType type, int[] numbers)
    {
        using var scene = InstrumentScene.Show(type);
        var table = ControlTable.Of(scene.Instrument, scene.Effects).ToDictionary(r => r.Number);

        var xs = numbers.Select(n => ((RectTransform)table[n].Control.Transform).ScreenRect.Center.X).ToList();

        Assert.Equal(xs.Order(), xs);
        // Sorting alone accepts ties: 10, 10, 20 is in order but has only two distinct values,
        // meaning two controls share a centre.
        Assert.Equal(xs.Count, xs.Distinct().Count());
    }

    [Fact]
    public void Show_Keyboard_BlackKeysSitInTheThirdsOfTheirHeartParticles()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Keyboard);

        float X(string name) => ((RectTransform)scene.Control(name).Transform).AnchoredPosition.X;

        // Anchored positions depend on parent and anchors, so these comparisons mean something
        // only while both kinds of key share them.
        Assert.InRange(X("Bkey_1"), X("Key_1"), X("Key_2"));
        Assert.InRange(X("Bkey_2"), X("Key_4"), X("Key_5"));
        Assert.InRange(X("Bkey_3"), X("Key_5"), X("Key_6"));
        Assert.InRange(X("Bkey_4"), X("Key_6"), X("Key_7"));
    }

    [Fact]
    public void Show_Keyboard_BlackKeysTakeTheTouchOverWhiteKeys()
    {
        using var scene = InstrumentScene.Show(InstrumentType.Keyboard);
        GameObject bkey = scene.Control("Bkey_2");

        // The centre of this key lies in the span of white keys 4 and 5, so the raycast has to
        // choose the upper control.
        Assert.Equal(bkey, EventSystem.Current.RaycastTop(scene.Host.ScreenCenterOf(bkey)));
    }
}
