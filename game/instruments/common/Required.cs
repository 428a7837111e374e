using Melodrop.Engine.Core;

namespace Melodrop.Game.Instruments.Common;

/// <summary>References a control takes from its parents or the scene: a missing one is a configuration
/// error that ends the handler, before any sound, with a message naming what is missing.</summary>
internal static class Required
{
    public static T Get<T>(T? reference, Component owner)
        where T : class =>
        reference ?? throw new InvalidOperationException(
            owner.GetType().Name + " on \"" + owner.Name + "\" has no " + typeof(T).Name);
}
