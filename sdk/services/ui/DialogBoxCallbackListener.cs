using Melodrop.Engine.Bridge;
using Melodrop.Engine.Logging;

namespace Zorvan.Core.UI;

/// <summary>Hears which button of the native dialog was pressed. The Java side calls it on its own thread,
/// so the line is written on the main thread.</summary>
public sealed class DialogBoxCallbackListener() : JavaProxy("com.quillon.zorvan.androidlib.DialogBoxCallbackListener")
{
    public void OnButtonClicked(string name) => ZorvanManager.RunOnMainThread(() => Log.Info("Hi From Java " + name));
}
