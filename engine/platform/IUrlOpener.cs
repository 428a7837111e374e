namespace Melodrop.Engine.Platform;

/// <summary>Hands a web address to the system's handler (browser or store app).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when nothing could take it (the opener has logged why).</summary>
    bool Open(Uri url);
}
