/*
 * Attaches components to an object and looks them up by type on the object itself, its ancestors
 * or its descendants. The _components list is shared with the activation code, and its slot 0
 * holds the transform, so adding another transform replaces that slot instead of growing the list.
 * Lookups use a type test, so T may be a base class or an interface, and they skip destroyed
 * components. The subtree searches are built on the single-object lookups and take an object's own
 * components before its children's.
 */
namespace Melodrop.Engine.Core;

/// <summary>Adding and finding components.</summary>
public sealed partial class GameObject
{
    /// <summary>
    /// Adds a component. A <see cref="Core.Transform"/> subtype replaces the object's transform, keeping
    /// its position, rotation and scale. On a live, active object the new component is created (and
    /// activated when enabled) before this returns.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        if (component is Transform transform && _components.Count > 0)
        {
            // The old transform still sits in slot 0 here, so its values must be copied before the
            // slot is overwritten.
            transform.CopyFrom(Transform);
            _components[0] = transform;
            return component;
        }

        _components.Add(component);
        if (_live && _activeInHierarchy)
        {
            Engine.Lifecycle.Create(component);
            // The created hook may have disabled the component or deactivated the object, so both
            // are checked again before activation.
            if (component.Enabled && _activeInHierarchy)
            {
                Engine.Lifecycle.Activate(component);
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T typed && !component.IsDestroyed)
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets the subtree search gather a whole tree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T typed && !component.IsDestroyed)
            {
                results.Add(typed);
            }
        }
    }

    /// <summary>This object's component, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = this; current is not null; current = current._parent)
        {
            // An inactive object is passed over but the climb goes on, so an active ancestor can
            // still answer.
            if ((includeInactive || current._activeInHierarchy) && current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object's component, or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its branch: with C under an inactive B under an
        // active A, a search from A looks at neither B nor C.
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }
}
