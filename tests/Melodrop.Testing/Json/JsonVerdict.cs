namespace Melodrop.Testing.Json;

/// <summary>What a strict JSON reader must make of a document.</summary>
public enum JsonVerdict
{
    /// <summary>Well-formed, and its value is an object.</summary>
    Object,

    /// <summary>Well-formed, but its value is not an object.</summary>
    NotAnObject,

    /// <summary>Not JSON, however its bytes are decoded.</summary>
    Invalid,

    /// <summary>Hostile either way; whether it is accepted depends on the reader, but it must never crash it.</summary>
    Either,
}
