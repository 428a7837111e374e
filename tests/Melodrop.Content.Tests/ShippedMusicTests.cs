/*
 * Takes the loops from SoundTable, decodes them through AudioFolder and measures the seam, length
 * and loudness of each.
 */
using Melodrop.SoundRender.Audio;

namespace Melodrop.Content.Tests;

/// <summary>The music loops: seamless repeat, length and loudness.</summary>
public class ShippedMusicTests
{
    private const int Rate = 48000;

    public static TheoryData<ExpectedSound> Loops => SoundTable.Rows(SoundTable.Loops);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_Seam_IsAsSmoothAsItsNeighbourhood(ExpectedSound sound)
    {
        var decoded = AudioFolder.Decode(sound.Name);

        // Each channel is measured by itself, so a click on one side only still fails. The limit
        // of 1.5 is the one AnalysisTests uses to tell whole cycles from cut ones.
        foreach (var channel in decoded.Channels)
        {
            Assert.InRange(LoopSeam.Roughness(channel, Rate), 0, 1.5);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_LengthAndLoudness_InRange(ExpectedSound sound)
    {
        var decoded = AudioFolder.Decode(sound.Name);
        var menuMusic = sound.Name is "Menu" or "Selection";

        Assert.InRange(decoded.Seconds, menuMusic ? 20 : 8, 40);
        Assert.InRange(LoudnessMeter.Integrated(decoded.Channels), -18, -12);
    }
}
