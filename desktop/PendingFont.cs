namespace Melodrop.Desktop;

/// <summary>
/// The distance-field font while its glyphs are still being made on a worker: the first frames (the splash)
/// draw no words, so they do not wait for it. It is taken at the start of the first frame after the glyphs
/// are ready, or, should words show earlier, when they are first drawn.
/// </summary>
internal sealed class PendingFont : IDisposable
{
    private Task<SdfFont.Glyphs>? _glyphs;
    private SdfFont? _font;

    public PendingFont(Task<SdfFont.Glyphs> glyphs) => _glyphs = glyphs;

    /// <summary>Takes the glyphs if the worker is done (once per frame, before drawing). A font the worker
    /// could not make fails here with its <see cref="InvalidDataException"/>.</summary>
    public void Update()
    {
        if (_glyphs is { IsCompleted: true })
        {
            Take();
        }
    }

    /// <summary>The font, waiting for its glyphs if they are not made yet.</summary>
    public SdfFont Font => _font ?? Take();

    public void Dispose()
    {
        if (_glyphs is { } glyphs)
        {
            // Never taken: the glyphs and their atlas image are still in native memory.
            ((IAsyncResult)glyphs).AsyncWaitHandle.WaitOne();
            if (glyphs.IsCompletedSuccessfully)
            {
                SdfFont.Discard(glyphs.Result);
            }
        }

        _font?.Dispose();
    }

    private SdfFont Take()
    {
        var glyphs = _glyphs!;
        _glyphs = null;
        _font = SdfFont.Load(glyphs);
        return _font;
    }
}
