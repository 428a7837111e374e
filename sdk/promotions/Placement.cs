using System.Text.Json.Nodes;

namespace Zorvan.CrossPromotions;

/// <summary>Where the promotion stands on the screen of one scene location, in canvas units.</summary>
public sealed class Placement : IJsonParsable
{
    /// <summary>The scene location this placement is for, compared exactly.</summary>
    public string name { get; set; } = "";

    /// <summary>The anchor point in the canvas (0..1 each way), both the minimum and the maximum anchor.</summary>
    public Vector2 anchor { get; set; }

    public Vector2 size { get; set; }

    /// <summary>The point of the rectangle (0..1 each way) that sits at <see cref="position"/> from the anchor.</summary>
    public Vector2 pivot { get; set; }

    public Vector2 position { get; set; }

    public void Parse(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        name = JsonRead.Text(json, "name");
        anchor = JsonRead.Vector(json["anchor"]);
        size = JsonRead.Vector(json["size"]);
        pivot = JsonRead.Vector(json["pivot"]);
        position = JsonRead.Vector(json["position"]);
    }
}
