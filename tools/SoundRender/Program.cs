/*
 * Loads a SoundFont and has Renderer write the sounds, returning 2 for surplus arguments, 1 for a
 * handled failure and 0 on success.
 */
using MeltySynth;
using Melodrop.SoundRender;

// Renders every sound of the game from a General MIDI SoundFont into Ogg Vorbis files.
// Usage: SoundRender [soundfont.sf2] [output folder]
const string DefaultSoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";
var soundFontPath = args.Length > 0 ? args[0] : DefaultSoundFont;
// The default is relative, so it resolves against the working directory.
var outputFolder = args.Length > 1 ? args[1] : Path.Combine("assets", "audio");
if (args.Length > 2)
{
    Console.Error.WriteLine("Usage: SoundRender [soundfont.sf2] [output folder]");
    return 2;
}

if (!File.Exists(soundFontPath))
{
    Console.Error.WriteLine($"SoundFont not found: {soundFontPath}");
    Console.Error.WriteLine("Install the Debian package fluid-soundfont-gm, or pass the path of a General MIDI SoundFont.");
    return 1;
}

try
{
    var soundFont = new SoundFont(soundFontPath);
    Directory.CreateDirectory(outputFolder);
    // RenderAll is a lazy iterator: this loop drives the rendering, and files written before an
    // exception stay on disk.
    foreach (var line in new Renderer(soundFont, outputFolder).RenderAll())
    {
        Console.WriteLine(line);
    }
}
catch (Exception e) when (e is InvalidOperationException or FormatException or IOException or InvalidDataException)
{
    // One such failure is a note still over 1 cent off key after tuning.
    Console.Error.WriteLine(e.Message);
    return 1;
}

return 0;
