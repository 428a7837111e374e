using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Piano;

/// <summary>A grand cabinet with eight white keys ascending left to right and a track button above each.
/// The white keys tile the keyboard edge to edge; the black keys are a picture over them, so a touch on a
/// black key plays the white key beneath and no point of the keyboard is silent.</summary>
public static class PianoTemplate
{
    private const float KeyStep = 166f;

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["piano/piano_body.svg", "piano/piano_key.svg", "piano/piano_black_keys.svg", .. TemplateParts.Numbered("piano/piano_track_", 8)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Piano");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var piano = root.AddComponent<Piano>();
        TemplateParts.Decoration(root, "Body", "piano/piano_body.svg", new(1480f, 820f), Vector2.Zero);
        for (var n = 1; n <= 8; n++)
        {
            var key = TemplateParts.Picture(root, "Key_" + n, "piano/piano_key.svg", new(KeyStep, 340f), new(X(n), -130f)).GameObject;
            TemplateParts.OnEnter(key, play, key.AddComponent(new PianoKey { buttonIndex = n }).OnPointerEnter);
        }

        TemplateParts.Decoration(root, "BlackKeys", "piano/piano_black_keys.svg", new(940f, 200f), new(-83f, -60f));
        for (var n = 1; n <= 8; n++)
        {
            var button = TemplateParts.Picture(root, "Track_" + n, "piano/piano_track_" + n + ".svg", new(110f, 110f), new(X(n), 190f)).GameObject;
            piano.btnAnimators.Add(InstrumentAnimations.AddTrackPlaying(button));
            TemplateParts.OnClick(button, play, button.AddComponent(new PiaonoBtn { index = n }).ToggleButton);
        }

        return root;
    }

    /// <summary>
    /// Centres the eight columns on x 0: n = 1 gives -581, 4 gives -83, 5 gives 83 and 8 gives 581.
    /// </summary>
    private static float X(int n) => (n - 4.5f) * KeyStep;
}
