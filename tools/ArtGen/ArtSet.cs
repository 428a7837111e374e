namespace Melodrop.Tools.ArtGen;

/// <summary>
/// A folder of pictures that belong together. For an instrument the parts share one frame whose centre is
/// the template root's anchored position, <see cref="OffsetY"/> units below the screen centre (y up).
/// </summary>
public sealed record ArtSet(string Title, string Folder, string Notes, IReadOnlyList<Part> Parts, bool IsInstrument = false, double OffsetY = 0, string? Background = null);
