using Melodrop.Engine.Platform;

namespace Melodrop.Engine.Hosting;

/// <summary>Keeps the addresses the app asked to open instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri url)
    {
        _opened.Add(url);
        return true;
    }
}
