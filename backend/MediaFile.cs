namespace Melodrop.Backend;

/// <summary>One promotion video or picture, served as it is stored.</summary>
public sealed record MediaFile(string Name, string ContentType, byte[] Bytes);
