/*
 * Checks the arguments, the art folder and ffmpeg before it creates anything, returning 2 if a
 * check fails, then has one MediaWriter render two clips and a still for each scene.
 */
using Melodrop.Tools.PromoMedia;

// Renders the promotion clips and pictures of the studio's other games from the game's own art.
// Usage: PromoMedia [assets folder] [output folder]   (defaults: assets, backend/content/media)
if (args.Length > 2)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/PromoMedia -- [assets folder] [output folder]");
    return 2;
}

var assets = args.Length > 0 ? args[0] : "assets";
var output = args.Length > 1 ? args[1] : Path.Combine("backend", "content", "media");
if (!Directory.Exists(Path.Combine(assets, "art")))
{
    Console.Error.WriteLine("no art folder under " + Path.GetFullPath(assets));
    return 2;
}

if (!VideoEncoder.IsAvailable(out var problem))
{
    Console.Error.WriteLine(problem);
    return 2;
}

Directory.CreateDirectory(output);
// Both scenes share these, so they must outlive the rendering loop.
using var art = new ArtLibrary(Path.Combine(assets, "art"));
using var title = new TitleBanner(Path.Combine(assets, "fonts", "Quicksand-Bold.ttf"));
PromoScene[] scenes = [new DrumPartyScene(art, title), new ColourSplashScene(art, title)];
var writer = new MediaWriter(output);
foreach (var scene in scenes)
{
    // Sizes keep the stage's proportions, 640/1920 = 360/1080 = 1/3, so nothing is stretched;
    // yuv420p also needs even sides.
    writer.WriteVideo(scene, 640, 360, "landscape");
    writer.WriteVideo(scene, 360, 640, "portrait");
    writer.WritePicture(scene, 640, 360);
}

Console.WriteLine(writer.Written.Count + " files, " + writer.Written.Sum(f => f.Bytes) / 1024 + " KiB in all -> " + output);
return 0;
