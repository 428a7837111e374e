using Melodrop.Engine.Core;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>One displayed frame: window size into the engine, input, the engine's frame, then drawing.</summary>
internal sealed class DesktopFrame : IDisposable
{
    private readonly GameEngine _engine;
    private readonly PictureTextures _pictures;
    private readonly SdfFont _font;

    public DesktopFrame(GameEngine engine, DesktopOptions options)
    {
        _engine = engine;
        _pictures = new PictureTextures(options.AssetsFolder);
        _font = SdfFont.Load(Path.Combine(options.AssetsFolder, options.FontPath));
    }

    public void Run(double deltaSeconds)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _engine.Screen.Width = width;
        _engine.Screen.Height = height;
        _pictures.SetWindowSize(width, height);
        _engine.RunFrame(deltaSeconds);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    public void Present() => Raylib.EndDrawing();

    public void Dispose()
    {
        _font.Dispose();
        _pictures.Dispose();
    }
}
