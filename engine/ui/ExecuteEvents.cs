using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.UI;

/// <summary>Delivers one event to the components of an object. Every active and enabled component of the
/// object that handles the event gets it; one that throws is logged and the others still get it.</summary>
internal static class ExecuteEvents
{
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest object, from <paramref name="target"/> up, that handles it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var handler = GetHandler<T>(target);
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object, from <paramref name="target"/> up, with an active handler of kind T.</summary>
    public static GameObject? GetHandler<T>(GameObject? target)
        where T : class
    {
        for (var go = target; go is not null; go = go.Parent)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return go;
                }
            }
        }

        return null;
    }
}
