/*
 * Checks how promotion JSON becomes placements and games, and that unexpected content yields
 * defaults or no metadata instead of an exception. The vector and array tests parse small
 * literals, while the last one feeds a generated corpus to MetaData.Parse.
 */
using System.Text.Json.Nodes;
using Melodrop.Engine.Hosting;
using Melodrop.Testing.Json;
using Zorvan.CrossPromotions;

namespace Zorvan.Sdk.Tests.Promotions;

public sealed class MetaDataTests
{
    /// <summary>
    /// Each component is read on its own: a missing or non-numeric one becomes 0, so [0.5] gives
    /// (0.5, 0). 1e999 overflows a float and becomes infinity.
    /// </summary>
    [Theory]
    [InlineData("[0.5, 1]", 0.5f, 1f)]
    [InlineData("""{"x": 0.5, "y": 1}""", 0.5f, 1f)]
    [InlineData("""{"y": 1, "x": 0.5, "z": 7}""", 0.5f, 1f)]
    [InlineData("""{"x": 0.5}""", 0.5f, 0f)]
    [InlineData("[0.5]", 0.5f, 0f)]
    [InlineData("""["0.5", true]""", 0f, 0f)]
    [InlineData("\"0.5,1\"", 0f, 0f)]
    [InlineData("null", 0f, 0f)]
    [InlineData("[1e999, -1e999]", float.PositiveInfinity, float.NegativeInfinity)]
    public void AVector_ReadsAsAnObjectOrAnArray_AndAnythingElseAsZero(string json, float x, float y)
    {
        var placement = new Placement();

        placement.Parse(JsonNode.Parse("""{"name": "MainMenu", "anchor": """ + json + "}")!.AsObject());

        Assert.Equal(new Vector2(x, y), placement.anchor);
        Assert.Equal(Vector2.Zero, placement.size);
        Assert.Equal("MainMenu", placement.name);
    }

    [Fact]
    public void ParseArray_KeepsDocumentOrder_AndMissingTextReadsEmpty()
    {
        var games = MetaData.ParseArray<GameData>(JsonNode.Parse("""[{"packageId": "b"}, {"packageId": 7, "downloadUrl": "https://store.example/a"}]""")!.AsArray());

        // The second packageId is the number 7, not text, so it reads as empty.
        Assert.Equal(["b", ""], games.Select(g => g.packageId));
        Assert.Equal(["", "https://store.example/a"], games.Select(g => g.downloadUrl));
        Assert.Equal("", games[0].videoUrl);
    }

    [Fact]
    public void Parse_AnyObjectOfTheHostileCorpus_AnswersNoneWithoutThrowing()
    {
        using var host = HeadlessHost.Create();
        var objects = HostileJson.All(generated: 60).Where(c => c.Expected == JsonVerdict.Object).ToList();

        foreach (var document in objects)
        {
            var text = System.Text.Encoding.UTF8.GetString(document.Bytes);
            Assert.Null(MetaData.Parse(JsonNode.Parse(text)!.AsObject()));
            // The same object is tried under "result", where promotion documents keep their
            // content.
            Assert.Null(MetaData.Parse(JsonNode.Parse("{\"result\":" + text + "}")!.AsObject()));
        }

        // An empty selection would let the loop pass without checking anything.
        Assert.NotEmpty(objects);
    }
}
