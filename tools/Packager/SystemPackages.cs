namespace Melodrop.Tools.Packager;

/// <summary>The packages made from one published build.</summary>
public sealed record SystemPackages(PublishedBuild Build, IReadOnlyList<string> Packages);
