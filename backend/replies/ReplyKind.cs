namespace Melodrop.Backend;

internal enum ReplyKind
{
    /// <summary>The route's own document (possibly after a delay).</summary>
    Own,

    /// <summary>A given body, the same or different each time.</summary>
    Body,

    /// <summary>A generated body of a given length, streamed.</summary>
    Sized,

    /// <summary>The route's own document cut short, as a complete reply.</summary>
    Truncated,

    /// <summary>The route's own document announced whole, then the connection dropped part-way.</summary>
    Disconnect,

    Redirect,
}
