using Melodrop.Engine.Core;

namespace Zorvan.Core.Modules;

/// <summary>
/// Where one module contract keeps its registered module. <see cref="Live"/> is never null: while no
/// module is registered, or the registered one has been destroyed, it is the contract's disabled module,
/// whose calls do nothing or answer a neutral value, so the static facade forwards without testing.
/// </summary>
internal sealed class ModuleSlot<T>(T disabled)
    where T : Module
{
    /// <summary>The module registered as the contract's instance, alive or not; null before any.</summary>
    public T? Registered { get; set; }

    public T Live => DataAsset.IsAlive(Registered) ? Registered! : disabled;

    /// <summary>Whether a live module is registered, for the few answers that differ from doing nothing.</summary>
    public bool IsPresent => DataAsset.IsAlive(Registered);
}
