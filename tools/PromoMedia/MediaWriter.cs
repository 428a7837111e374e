/*
 * Renders a scene's clips and still into one folder. Both write methods give Replace a callback
 * that fills a temporary path; Replace then moves the result over the old copy and records its
 * name and size in Written.
 */
namespace Melodrop.Tools.PromoMedia;

/// <summary>Writes each clip and picture beside its old copy and moves it into place only when complete.</summary>
public sealed class MediaWriter(string folder)
{
    public const int FramesPerSecond = 30;

    /// <summary>x264's constant-quality factor: flat cartoon art stays clean well above the default 23.</summary>
    public const int Quality = 30;

    public List<(string Name, long Bytes)> Written { get; } = [];

    public void WriteVideo(PromoScene scene, int width, int height, string orientation)
    {
        var name = scene.Slug + "-" + orientation + ".mp4";
        Replace(name, temporary =>
        {
            using var renderer = new FrameRenderer(width, height);
            using var encoder = VideoEncoder.Start(temporary, width, height, FramesPerSecond, Quality);
            // 3 s at 30 frames per second gives 90 frames, the last at 89/30 s, so the time stays
            // below Seconds as Draw requires.
            var frames = (int)(PromoScene.Seconds * FramesPerSecond);
            for (var frame = 0; frame < frames; frame++)
            {
                encoder.Write(renderer.Render(scene, frame / (float)FramesPerSecond));
            }

            // Throws when ffmpeg exits with an error, which keeps Replace from moving a broken
            // clip into place.
            encoder.Finish();
        });
    }

    public void WritePicture(PromoScene scene, int width, int height)
    {
        using var renderer = new FrameRenderer(width, height);
        Replace(scene.Slug + ".png", temporary => File.WriteAllBytes(temporary, renderer.RenderPng(scene, scene.StillTime)));
    }

    private void Replace(string name, Action<string> write)
    {
        var path = Path.Combine(folder, name);
        var temporary = path + ".partial";
        try
        {
            write(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            // After a successful move there is nothing left to delete; after an exception this
            // removes the partial file.
            File.Delete(temporary);
        }

        var bytes = new FileInfo(path).Length;
        Written.Add((name, bytes));
        Console.WriteLine($"{name,-32} {bytes / 1024,5} KiB");
    }
}
