using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Logging;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Instruments.Common;

/// <summary>
/// Plays an instrument from a computer keyboard: the number row 1–9, 0 and then the letter row Q–P stand
/// for the instrument's controls in order. A key going down acts like a touch beginning on (or sliding
/// onto) its control, the key going up like that touch ending. While a screen change covers the window
/// no key plays: the instrument under the cover is on its way out.
/// </summary>
public sealed class KeyboardPlay : Component
{
    public static readonly Key[] Keys =
    [
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P,
    ];

    private readonly List<(Action Press, Action? Release)> _controls = [];

    public int Count => _controls.Count;

    /// <summary>Binds the next key to a control; controls beyond the twentieth get no key.</summary>
    public void Add(Action press, Action? release = null)
    {
        ArgumentNullException.ThrowIfNull(press);
        _controls.Add((press, release));
    }

    protected override void OnFrame()
    {
        var count = Math.Min(_controls.Count, Keys.Length);
        var changing = ScreenManager.Instance is { IsChanging: true };
        for (var i = 0; i < count; i++)
        {
            var (press, release) = _controls[i];
            if (!changing && Input.GetKeyDown(Keys[i]))
            {
                Run(press);
            }

            if (release is not null && Input.GetKeyUp(Keys[i]))
            {
                Run(release);
            }
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
