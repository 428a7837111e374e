using System.Diagnostics;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Raylib_cs;

namespace Melodrop.Desktop;

/// <summary>One displayed frame: window size and input into the engine, the engine's frame, then drawing.</summary>
internal sealed class DesktopFrame : IDisposable
{
    /// <summary>The density of a display that the system does not scale.</summary>
    private const float ReferenceDpi = 96f;

    private readonly GameEngine _engine;
    private readonly PictureTextures _pictures;
    private readonly PendingFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly DesktopInput _input = new();
    private int _width;
    private int _height;
    private bool _resized;

    /// <summary>Takes <paramref name="pictures"/> over (it disposes them), and the font once its glyphs are made:
    /// frames before that draw no words or wait for them where they do.</summary>
    public DesktopFrame(GameEngine engine, PictureTextures pictures, Task<SdfFont.Glyphs> font)
    {
        _engine = engine;
        _pictures = pictures;
        _font = new PendingFont(font);
        _renderer = new DrawListRenderer(_pictures, _font);
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        _engine.Screen.Dpi = Raylib.GetWindowScaleDPI().X * ReferenceDpi;
    }

    /// <summary>Time the last frame spent in the engine (its frame and its draw list), in stopwatch ticks.</summary>
    public long EngineTicks { get; private set; }

    public void Run(double deltaSeconds)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _resized = width != _width || height != _height;
        (_width, _height) = (width, height);
        _engine.Screen.Width = width;
        _engine.Screen.Height = height;
        _pictures.SetWindowSize(width, height);
        _pictures.Update();
        _font.Update();
        _input.Feed(_engine.InputFeed, height);
        if (_input.FullScreenPressed)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var start = Stopwatch.GetTimestamp();
        _engine.RunFrame(deltaSeconds);
        var list = _engine.BuildDrawList();
        EngineTicks = Stopwatch.GetTimestamp() - start;
        Raylib.BeginDrawing();
        _renderer.Draw(list, width, height);
    }

    /// <summary>Makes, in the frame after the first, what that one did not need but a later one might.</summary>
    public void AfterFirstFrame() => _renderer.MakeSoftDot();

    /// <summary>Shows the frame; the first frame at a new window size is logged once it is on screen.</summary>
    public void Present()
    {
        Raylib.EndDrawing();
        if (_resized)
        {
            Log.Info("Desktop >> window resized to " + _width + "x" + _height);
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _font.Dispose();
        _pictures.Dispose();
    }
}
