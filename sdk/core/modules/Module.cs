using Melodrop.Engine.Core;

namespace Zorvan.Core.Modules;

/// <summary>
/// Base of every SDK service: a data asset in the manager's module list. Loading or enabling the asset runs
/// <see cref="OnEnabled"/> (concrete modules register themselves as their contract's instance there); the
/// manager then calls <see cref="Init"/> once during its start-up.
/// </summary>
public abstract class Module : DataAsset
{
    public bool isEnabled { get; set; } = true;

    /// <summary>Called once by the manager; overrides call this first, then set themselves up.</summary>
    public virtual void Init(ZorvanManager manager) => isEnabled = true;

    protected abstract override void OnEnabled();
}
