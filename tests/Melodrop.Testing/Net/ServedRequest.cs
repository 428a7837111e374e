namespace Melodrop.Testing.Net;

/// <summary>One request the loopback server received; <see cref="Authorization"/> is null when the header was absent.</summary>
public sealed record ServedRequest(string Method, string Path, string ContentType, string Body, string? Authorization);
