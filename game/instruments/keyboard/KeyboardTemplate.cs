using Melodrop.Engine.Core;
using Melodrop.Game.Instruments.Common;

namespace Melodrop.Game.Instruments.Keyboard;

/// <summary>A rainbow electric keyboard: eight white keys ascending left to right, four black keys over
/// them, a heart display that pulses with every key and two track pads beside each speaker.</summary>
public static class KeyboardTemplate
{
    /// <summary>Black keys 1–4 sit between white keys 1–2, 4–5, 5–6 and 6–7.</summary>
    private static readonly float[] _blackX = [-450f, 0f, 150f, 300f];

    private static readonly float[] _trackX = [-650f, -520f, 520f, 650f];

    /// <summary>The pictures a copy shows, so they can be made before it is.</summary>
    public static IReadOnlyList<string> Pictures { get; } = TemplateParts.Paths(["keyboard/keyboard_body.svg", "keyboard/keyboard_heart.svg", .. TemplateParts.Numbered("keyboard/keyboard_key_", 8), "keyboard/keyboard_black_key.svg", .. TemplateParts.Numbered("keyboard/keyboard_track_", 4)]);

    public static GameObject Build()
    {
        var root = TemplateParts.Root("Keyboard");
        var play = root.AddComponent<KeyboardPlay>();
        InstrumentAnimations.AddEntry(root);
        var keyboard = root.AddComponent<Keyboard>();
        TemplateParts.Decoration(root, "Body", "keyboard/keyboard_body.svg", new(1600f, 680f), new(0f, -40f));
        // Every KeyboardKey press pulses this rectangle through Keyboard.TweenAnimate, which
        // throws if it is unset.
        keyboard.heart = TemplateParts.Decoration(root, "Heart", "keyboard/keyboard_heart.svg", new(200f, 180f), new(0f, 185f));
        for (var n = 1; n <= 8; n++)
        {
            var key = TemplateParts.Picture(root, "Key_" + n, "keyboard/keyboard_key_" + n + ".svg", new(144f, 400f), new(-525f + (150f * (n - 1)), -100f)).GameObject;
            TemplateParts.OnEnter(key, play, key.AddComponent(new KeyboardKey { buttonIndex = n }).OnPointerEnter);
        }

        // Black keys must follow the white ones, whose upper parts they cover; both have their top
        // edge at y 100.
        for (var i = 0; i < _blackX.Length; i++)
        {
            var key = TemplateParts.Picture(root, "Bkey_" + (i + 1), "keyboard/keyboard_black_key.svg", new(90f, 250f), new(_blackX[i], -25f)).GameObject;
            // Numbers 9–12 continue after the white keys, so i = 0 sounds "Bkey_1".
            TemplateParts.OnEnter(key, play, key.AddComponent(new KeyboardKey { buttonIndex = 9 + i }).OnPointerEnter);
        }

        for (var i = 0; i < _trackX.Length; i++)
        {
            var n = i + 1;
            var button = TemplateParts.Picture(root, "Track_" + n, "keyboard/keyboard_track_" + n + ".svg", new(100f, 100f), new(_trackX[i], 185f)).GameObject;
            // StopBtnAnimators reaches only the animators in this list, so a button left out would
            // keep its animation when another starts.
            keyboard.btnAnimators.Add(InstrumentAnimations.AddTrackPlaying(button));
            TemplateParts.OnClick(button, play, button.AddComponent(new KeyboardBtn { index = n }).ToggleButton);
        }

        return root;
    }
}
