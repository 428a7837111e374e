namespace Melodrop.Engine.UI;

/// <summary>A stretch of a label's text drawn in one style.</summary>
public readonly record struct TextRun(string Text, bool Italic);
