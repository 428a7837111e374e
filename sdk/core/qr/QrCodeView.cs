using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.UI;
using QRCoder;

namespace Zorvan;

/// <summary>
/// Draws the QR code of a link inside its object's rectangle: black modules on the white image of the
/// object, one rectangle per horizontal run of dark modules, with the standard quiet zone around them.
/// </summary>
internal sealed class QrCodeView : Component
{
    public string? Link { get; private set; }

    /// <summary>The number of modules along one side, quiet zone included; 0 before <see cref="Show"/>.</summary>
    public int ModulesPerSide { get; private set; }

    public void Show(string link)
    {
        foreach (var child in GameObject.Children.ToArray())
        {
            GameObject.Destroy(child);
        }

        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(link, QRCodeGenerator.ECCLevel.M);
        var matrix = data.ModuleMatrix;
        ModulesPerSide = matrix.Count;
        Link = link;
        var side = ((RectTransform)Transform).Size.X / ModulesPerSide;
        for (var y = 0; y < ModulesPerSide; y++)
        {
            var row = matrix[y];
            for (var x = 0; x < ModulesPerSide; x++)
            {
                if (!row[x])
                {
                    continue;
                }

                var start = x;
                while (x + 1 < ModulesPerSide && row[x + 1])
                {
                    x++;
                }

                AddRun(start, x + 1 - start, y, side);
            }
        }
    }

    private void AddRun(int column, int length, int row, float side)
    {
        var run = new GameObject("Run", GameObject);
        var rect = run.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(column * side, -row * side);
        rect.SizeDelta = new Vector2(length * side, side);
        var image = run.AddComponent<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
    }
}
