using System.Text.Json.Serialization;

namespace Zorvan;

/// <summary>The configuration document's mapping, made at compile time: the published build is trimmed and
/// generates no code at run time.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(ZorvanConfig))]
internal sealed partial class ZorvanConfigJson : JsonSerializerContext;
