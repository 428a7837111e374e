/*
 * Tells Component.RunHook which lifecycle, frame or application event to run.
 */
namespace Melodrop.Engine.Core;

internal enum Hook
{
    Created,
    Activated,
    FirstFrame,
    Frame,
    LateFrame,
    Deactivated,
    Destroyed,
    Paused,
    Resumed,
    Quit,
}
