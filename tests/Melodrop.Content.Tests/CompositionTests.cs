/*
 * Checks the songs as note events, straight from Arranger.Arrange, and the refusal of malformed
 * input. Songs supplies only names to the theory, and the test finds the song again with Single,
 * so a name used twice across the two song lists fails.
 */
using Melodrop.SoundRender.Music;

namespace Melodrop.Content.Tests;

/// <summary>The composed music, checked before it is rendered: it must leave no wrong note for a child to hit.</summary>
public class CompositionTests
{
    private static readonly int[] _cMajor = [0, 2, 4, 5, 7, 9, 11];

    public static TheoryData<string> Songs => [.. LoopSongs.All.Concat(ChildrenSongs.All).Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Songs))]
    public void Arrange_EverySong_PlaysOnlyTheCMajorScale(string name)
    {
        var song = LoopSongs.All.Concat(ChildrenSongs.All).Single(s => s.Name == name);

        var (events, _) = Arranger.Arrange(song);
        var pitched = events.Where(e => e.Channel != Arranger.DrumChannel).ToList();

        // Assert.All passes on an empty list, so a song without pitched notes has to be caught
        // first.
        Assert.NotEmpty(pitched);
        // The remainder drops the octave: key 64 gives 4 and passes, key 61 gives 1 and fails.
        Assert.All(pitched, e => Assert.Contains(e.Key % 12, _cMajor));
    }

    [Theory]
    [InlineData("C E G | F:2 r:2", "C F:2 G:2")]
    [InlineData("C D E F", "C:2 G:4")]
    public void Arrange_MelodyAndChordsOfDifferentLength_IsRefused(string melody, string chords)
    {
        var song = new Song("test", 120, Styles.Pop, chords, new Lead(0, melody));

        Assert.Throws<InvalidOperationException>(() => Arranger.Arrange(song));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C4:0")]
    [InlineData("C44")]
    public void Parse_BadToken_IsRefused(string melody)
    {
        Assert.Throws<FormatException>(() => Notation.Parse(melody));
    }
}
