namespace Melodrop.Backend;

/// <summary>
/// One request as it arrived, recorded before it is answered (so a stalled request is already in the
/// log). <paramref name="Path"/> is decoded; <paramref name="Query"/> is as sent, with its "?".
/// <paramref name="Form"/> holds the fields of a URL-encoded form body in the order they were sent.
/// </summary>
public sealed record RecordedRequest(
    int Number,
    string Method,
    string Path,
    string Query,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    IReadOnlyList<KeyValuePair<string, string>> Form,
    long BodyLength)
{
    /// <summary>The form's field names in order.</summary>
    public IEnumerable<string> FieldNames => Form.Select(f => f.Key);

    /// <summary>The first value of a header (names without regard to case), or null.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) is { Key: not null } header ? header.Value : null;

    /// <summary>The first value of a form field, or null.</summary>
    public string? Field(string name) =>
        Form.FirstOrDefault(f => f.Key == name) is { Key: not null } field ? field.Value : null;

    /// <summary>One line for a console: method, path and query, and the form's size. Never a header.</summary>
    public override string ToString() =>
        "#" + Number + " " + Method + " " + Path + Query + (Form.Count > 0 ? " (form of " + Form.Count + " fields)" : "");
}
