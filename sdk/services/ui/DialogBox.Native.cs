using Melodrop.Engine.Core;

namespace Zorvan.Core.UI;

/// <summary>The native Android dialog of the maker's host library. (Its file name differs from
/// <see cref="Dialogbox"/>'s by more than case, so the two files can live on any file system.)</summary>
public static class DialogBox
{
    internal const string JavaClassName = "com.quillon.zorvan.androidlib.DialogBox";

    /// <summary>Asks the host library to show <paramref name="message"/> with two buttons; a failing Java
    /// call is passed on to the caller.</summary>
    public static void Show(string message, string yes, string no)
    {
        var dialogClass = GameEngine.Require().JavaBridge.FindClass(JavaClassName);
        dialogClass.CallStatic("ShowDialogBox", new DialogBoxCallbackListener(), message, yes, no);
    }
}
