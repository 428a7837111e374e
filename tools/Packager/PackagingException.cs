namespace Melodrop.Tools.Packager;

/// <summary>Input the Packager cannot make packages from, or a tool that failed: said to the user, nothing written.</summary>
public sealed class PackagingException(string message) : Exception(message);
