/*
 * Loads real and deliberately broken audio files and checks what the library, the clips and the
 * players make of them. Most tests write files into a temporary folder, call LoadFolder and await
 * Loading before they look at clips or failures. A bad file does not fail the load: it stays in
 * the library as a clip that is not ready and carries its reason. xUnit builds a new instance for
 * each test case, so each has its own folder, which Dispose deletes.
 */
using Melodrop.Engine.Audio;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Logging;
using Melodrop.Testing;

namespace Melodrop.Engine.Tests.Audio;

public sealed class AudioLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("melodrop-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Load_OggVorbis_DecodesRateChannelsLengthAndPitch()
    {
        // fixtures/sine440.ogg: 0.5 s of a 440 Hz sine at half scale, 48 kHz mono, made with oggenc -q 2.
        var clip = AudioClip.Load(TestClips.Sine440Ogg);

        Assert.Equal((48000, 1, 24000L), (clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.False(clip.IsStreamed);
        var samples = clip.Pcm16;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A rise from below zero to zero or above happens once per cycle: 440 Hz for 0.5 s
            // gives 220, give or take one at the ends.
            crossings += samples[i - 1] < 0 && samples[i] >= 0 ? 1 : 0;
        }

        Assert.InRange(crossings, 219, 221);
        // The cast to int matters: Math.Abs on a short throws for -32768. The range around 0.5
        // leaves room for lossy coding.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)) / 32768f, 0.4f, 0.6f);
    }

    [Fact]
    public async Task LoadFolder_MixedFiles_NamesClipsAndReportsBadFiles()
    {
        File.Copy(TestClips.Sine440Ogg, Path.Combine(_folder, "xylo_1.ogg"));
        // Four interleaved samples in two channels make the two frames expected below.
        WavFiles.Write16(Path.Combine(_folder, "drum_1.wav"), [0, 16384, -16384, 32767], 2, 44100);
        File.WriteAllText(Path.Combine(_folder, "broken.ogg"), "not audio");
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "ignored");

        var library = AudioLibrary.LoadFolder(_folder);
        await library.Loading;

        // The broken file is listed under its name too, while the .txt is left out. Sorting keeps
        // the folder's listing order out of the result.
        Assert.Equal(["broken", "drum_1", "xylo_1"], library.Clips.Select(c => c.Name).Order());
        var drum = library.Get("drum_1");
        Assert.True(drum.IsReady);
        Assert.Equal([(short)0, (short)16384, (short)-16384, (short)32767], drum.Pcm16);
        Assert.Equal((44100, 2, 2L), (drum.SampleRate, drum.Channels, drum.FrameCount));
        var broken = Assert.Single(library.Failures);
        Assert.False(broken.IsReady);
        Assert.Contains("broken", broken.LoadError, StringComparison.Ordinal);
        // Names are matched by case, so "Xylo_1" does not find "xylo_1".
        Assert.Throws<KeyNotFoundException>(() => library.Get("Xylo_1"));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public async Task LoadFolder_TruncatedOgg_FailsWithItsReason_AndPlayingItLogsThatLine(double kept)
    {
        var whole = File.ReadAllBytes(TestClips.Sine440Ogg);
        // At 0.95 only the tail is missing, so a loader that merely checked the start of the file
        // would accept it.
        File.WriteAllBytes(Path.Combine(_folder, "cut.ogg"), whole[..(int)(whole.Length * kept)]);
        using var host = HeadlessHost.Create();
        var library = AudioLibrary.LoadFolder(_folder);
        await library.Loading;
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.Clip = library.Get("cut");

        source.Play();

        const string Reason = "Audio clip 'cut' could not be loaded: Ogg Vorbis file is cut short (it does not end with a complete end-of-stream page): cut.ogg";
        Assert.Equal(Reason, Assert.Single(library.Failures).LoadError);
        Assert.False(source.IsPlaying);
        Assert.True(host.Log.Contains(LogKind.Error, Reason));
    }

    [Fact]
    public async Task Play_ClipThatFailedToLoad_ReturnsFalseAndSoundsNothing()
    {
        // A RIFF header followed directly by an empty data chunk, with no format chunk before it.
        File.WriteAllBytes(Path.Combine(_folder, "bad.wav"), [.. "RIFF\0\0\0\0WAVEdata\0\0\0\0"u8]);
        var library = AudioLibrary.LoadFolder(_folder);
        await library.Loading;
        using var mixer = new AudioMixer();
        var player = new AudioPlayer(mixer) { Clip = library.Get("bad") };

        Assert.False(player.Play());
        Assert.False(player.IsPlaying);
        Assert.Contains("data comes before its format", library.Get("bad").LoadError, StringComparison.Ordinal);
    }

    [Fact]
    public async Task LoadFolder_ShippedSounds_AllLoad_MusicStreams_NotesDecodeWhole()
    {
        var library = AudioLibrary.LoadFolder(Path.Combine(RepositoryPaths.Root, "assets", "audio"));
        await library.Loading;

        // Selecting the reasons makes a failed assertion print why a clip did not load.
        Assert.Empty(library.Failures.Select(c => c.LoadError));
        Assert.Equal(94, library.Clips.Count);
        // Six named pieces and track_1 to track_8 make 14 streamed clips; the other 80 of the 94
        // must be decoded whole.
        var music = new[] { "Menu", "Selection", "BGM_1", "BGM_2", "BGM_3", "BGM_4" }.Concat(Enumerable.Range(1, 8).Select(i => "track_" + i));
        Assert.Equal(music.Order(), library.Clips.Where(c => c.IsStreamed).Select(c => c.Name).Order());
        Assert.All(library.Clips, c => Assert.Equal(48000, c.SampleRate));
    }
}
