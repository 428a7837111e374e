using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Zorvan.Core.Modules;

/// <summary>Shows "#" and the content build version (nothing after "#" without a remote-content module).</summary>
public sealed class RemoteContentBuildVersion : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Content = "#" + RemoteContent_Core.GetBuildVersion();
        }
    }
}
