namespace Melodrop.Tools.ContactSheet;

/// <summary>What happened to one picture: its viewBox size, or why it could not be drawn.</summary>
public readonly record struct CellResult(float Width, float Height, string? Error)
{
    public string Describe() => Error is null ? $"{Width:0.#}x{Height:0.#}" : "FAILED: " + Error;
}
