using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Desktop;

/// <summary>
/// What the window's state means for the game: a minimised window is an application in the background,
/// so the engine's pause hooks run and its sound is held; restoring it is the return from the pause.
/// Losing the focus alone changes nothing but a line in the log: a grown-up may look at another window
/// while the child plays.
/// </summary>
internal sealed class WindowActivity(GameEngine engine)
{
    private WindowState _last = new(Minimised: false, Focused: true);

    /// <summary>Called once per loop with the window's state as raylib reports it.</summary>
    public void Update(WindowState state)
    {
        if (state.Minimised != _last.Minimised)
        {
            Log.Info(state.Minimised ? "Desktop >> window minimised: the game pauses" : "Desktop >> window restored: the game resumes");
        }
        else if (state.Focused != _last.Focused && !state.Minimised)
        {
            Log.Info(state.Focused ? "Desktop >> window focused" : "Desktop >> window lost the focus: the game plays on");
        }

        _last = state;
        engine.Pause(state.Minimised);
    }
}
