/*
 * Names the test by which RoutineRunner decides whether a waiting routine resumes.
 */
namespace Melodrop.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Custom,
    Routine,
    Task,
}
