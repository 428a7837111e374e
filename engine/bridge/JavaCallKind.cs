/*
 * Marks whether a recorded JavaCall constructs, calls or releases something.
 */
namespace Melodrop.Engine.Bridge;

public enum JavaCallKind
{
    Construct,
    Static,
    Instance,
    Release,
}
