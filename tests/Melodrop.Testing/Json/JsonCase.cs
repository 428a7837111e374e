namespace Melodrop.Testing.Json;

/// <summary>One document of the test corpus: a name that says how it was made, its bytes and its verdict.</summary>
public sealed record JsonCase(string Name, byte[] Bytes, JsonVerdict Expected)
{
    /// <summary>The bytes as text, decoded as a web request or a file read does (invalid UTF-8 becomes U+FFFD).</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public override string ToString() => Name;
}
