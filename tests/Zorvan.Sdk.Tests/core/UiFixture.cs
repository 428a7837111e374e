using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Zorvan.Sdk.Tests.Core;

/// <summary>A game screen with one button, standing in for whatever held the focus before an SDK panel.</summary>
internal static class UiFixture
{
    public static Button GameButton(string name = "Play")
    {
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var buttonObject = new GameObject(name, canvas);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        buttonObject.AddComponent<Image>();
        return buttonObject.AddComponent<Button>();
    }
}
