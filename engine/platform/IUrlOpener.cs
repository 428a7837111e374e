namespace Melodrop.Engine.Platform;

/// <summary>Hands a web address to the system's handler (browser or store app).</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
