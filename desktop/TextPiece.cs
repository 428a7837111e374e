namespace Melodrop.Desktop;

/// <summary>A stretch of one run on one line, with its top-left corner in the text box (pixels, y down).</summary>
internal readonly record struct TextPiece(int Run, int Start, int Length, float X, float Y);
