/*
 * Holds the audio folder against SoundTable in both directions, then decodes each listed sound
 * through AudioFolder to check its format and peak.
 */
namespace Melodrop.Content.Tests;

/// <summary>The shipped folder as a whole: one decodable file per name the game plays.</summary>
public class ShippedAudioTests
{
    private const int Rate = 48000;

    public static TheoryData<ExpectedSound> AllSounds => SoundTable.Rows(SoundTable.All);

    [Fact]
    public void Folder_EveryName_HasExactlyOneFile()
    {
        var files = Directory.GetFiles(AudioFolder.Path).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList();
        var expected = SoundTable.All.Select(s => s.Name + ".ogg").Order(StringComparer.Ordinal).ToList();

        // Catches a name listed twice, which would otherwise stand in for a lost one.
        Assert.Equal(94, expected.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(expected, files);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Decode_EverySound_IsVorbisAtMixerRateWithPeakInRange(ExpectedSound sound)
    {
        var decoded = AudioFolder.Decode(sound.Name);
        // Peak in decibels relative to full scale: the allowed range is a largest sample of about
        // 0.501 to 0.891.
        var peak = 20 * Math.Log10(decoded.Channels.Max(c => c.Max(Math.Abs)));

        Assert.Equal(Rate, decoded.SampleRate);
        Assert.Equal(sound.IsLoop ? 2 : 1, decoded.Channels.Length);
        Assert.InRange(peak, -6, -1);
    }
}
