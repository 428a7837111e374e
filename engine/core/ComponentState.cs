/*
 * Tracks a component's lifecycle; Pending, being zero, is the initial state.
 */
namespace Melodrop.Engine.Core;

internal enum ComponentState
{
    Pending,
    Created,
    Destroyed,
}
