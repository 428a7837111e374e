/*
 * Plays the game loop's part for the picture cache: Update, then queries, then EndFrame, once per
 * frame, with pauses in which pictures are made in the background. Open starts a virtual display,
 * opens a window on it and only then creates the cache. Each test disposes its cache on leaving
 * the method, while the window is still open; Dispose then closes the window, stops the display
 * and deletes the pictures.
 */
using Melodrop.Engine.Rendering;
using Melodrop.Testing.Window;
using Raylib_cs;

namespace Melodrop.Desktop.Tests;

/// <summary>Picture textures in a real GL window on a display of their own, over a folder of generated pictures.</summary>
public sealed class PictureTexturesWindowTests : IDisposable
{
    private const int Pictures = 5;
    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-pictures-").FullName;
    private readonly DrawList _nothingDrawn = new();
    /// <summary>
    /// Stays null when the test is skipped for missing tools, which tells Dispose that there is no
    /// window to close.
    /// </summary>
    private VirtualDisplay? _display;

    [SkippableFact]
    public void NamedPictures_ReadyTogether_AreUploadedAtMostEightMebibytesAFrame()
    {
        using var pictures = Open();
        var paths = Enumerable.Range(0, Pictures).Select(i => Write("screen" + i + ".svg", 1920, 1080)).ToArray();

        pictures.Prepare(paths);
        pictures.EndFrame(_nothingDrawn);
        // Gives all the pictures time to be made. If they trickled in one by one, the limit per
        // frame would never be put to the test.
        Thread.Sleep(500);

        // Each is 1920×1080×4 bytes, just under the cap: two never go up in one frame.
        var uploaded = 0;
        for (var frame = 0; frame < 200 && uploaded < Pictures; frame++)
        {
            pictures.Update();
            // A picture's opaque rows can be asked for once it is uploaded, so the count of
            // answers serves as the count of uploads.
            var now = paths.Count(p => pictures.TryGetOpaqueRows(p, out _, out _));
            Assert.True(now - uploaded <= 1, now - uploaded + " pictures went up in one frame");
            uploaded = now;
            pictures.EndFrame(_nothingDrawn);
            Thread.Sleep(20);
        }

        Assert.Equal(Pictures, uploaded);
    }

    [SkippableFact]
    public void PictureShownAtUnderHalfItsRaster_GetsItsMipmapsFromAWorker_ShowingBilinearMeanwhile()
    {
        using var pictures = Open();
        var icon = Write("icon.svg", 300, 300);
        pictures.Prepare([icon]);
        pictures.EndFrame(_nothingDrawn);
        Assert.True(SpinUntil(() => Frame(pictures, icon, 300, out _)), "the picture was never made");

        // 120 is under half of 300, so this request calls for mipmaps; until they come, the
        // one-level texture must still be handed out.
        Assert.True(pictures.TryGet(icon, 120, 120, out var meanwhile));
        Assert.Equal(1, meanwhile.Mipmaps);

        var shown = default(Texture2D);
        Assert.True(SpinUntil(() => Frame(pictures, icon, 120, out shown) && shown.Mipmaps > 1), "no mipmaps came");
        // Nine levels for 300: 300, 150, 75, 37, 18, 9, 4, 2 and 1.
        Assert.Equal(MipChain.LevelCount(300, 300), shown.Mipmaps);
        // The full size shows that the mipmaps were added to the same raster, not to a smaller one
        // made for 120 pixels.
        Assert.Equal((300, 300), (shown.Width, shown.Height));
    }

    public void Dispose()
    {
        // The window lives on the display, so it has to close first.
        if (_display is not null)
        {
            Raylib.CloseWindow();
            _display.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
    }

    private PictureTextures Open()
    {
        var missing = VirtualDisplay.MissingTools();
        // Skipping throws, so nothing below runs without the tools.
        Skip.If(missing is not null, missing);
        _display = VirtualDisplay.Start(1920, 1080);
        // Has to precede InitWindow, which opens the window on the display chosen by then.
        GameThread.UseDisplay(_display.Name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "Melodrop picture test");
        Assert.True(Raylib.IsWindowReady(), "no window on the virtual display");
        var pictures = new PictureTextures(_folder);
        pictures.SetWindowSize(1920, 1080);
        return pictures;
    }

    /// <summary>One frame that shows the picture <paramref name="shown"/> pixels wide; whether it was ready.</summary>
    private bool Frame(PictureTextures pictures, string path, float shown, out Texture2D texture)
    {
        pictures.Update();
        var ready = pictures.TryGet(path, shown, shown, out texture);
        pictures.EndFrame(_nothingDrawn);
        return ready;
    }

    /// <summary>
    /// Tries up to 500 times, 10 ms apart, so about five seconds at least before giving up. The
    /// callers' condition runs a frame itself, and without those frames nothing would be uploaded.
    /// </summary>
    private static bool SpinUntil(Func<bool> done)
    {
        for (var i = 0; i < 500; i++)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        return false;
    }

    /// <summary>
    /// Returns the bare name, since the cache was opened on the folder and looks pictures up inside
    /// it.
    /// </summary>
    private string Write(string name, int width, int height)
    {
        File.WriteAllText(
            Path.Combine(_folder, name),
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\"><rect width=\"{width}\" height=\"{height}\" fill=\"#3366cc\"/></svg>");
        return name;
    }
}
