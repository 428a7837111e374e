using System.Text.Json.Nodes;

namespace Zorvan.CrossPromotions;

/// <summary>A record filled from a JSON object, so that <see cref="MetaData.ParseArray{T}"/> builds any list of them.</summary>
public interface IJsonParsable
{
    void Parse(JsonObject json);
}
