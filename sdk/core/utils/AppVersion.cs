using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;
using Melodrop.Engine.UI;

namespace Zorvan.Core.Utils;

/// <summary>Shows the application's version in the label on its own object.</summary>
public sealed class AppVersion : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Content = Application.Version;
        }
    }
}
