/*
 * Drives component hooks when an object's tree goes live, changes activation or is destroyed. The
 * constructor, SetActive, SetParent and BringLive all end in RefreshActivation, which compares the
 * wanted state with the cached _activeInHierarchy and passes the tree to MarkActive or
 * MarkInactive. Hooks can change the same tree while it is being walked, so flags are set before
 * hooks run and are checked again during activation. Destroy calls MarkInactive on an active
 * object before DestroyTree, and detaches it last.
 */
namespace Melodrop.Engine.Core;

/// <summary>Activation, deactivation and destruction of an object's tree.</summary>
public sealed partial class GameObject
{
    /// <summary>Makes a tree built under a build scope live and runs its hooks.</summary>
    internal void BringLive()
    {
        // Must come first, because RefreshActivation does nothing on an object that is not live.
        MarkLive();
        RefreshActivation();
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // A change on an inactive object runs no hook now; RefreshActivation reads Enabled when
        // the object becomes active.
        if (!_live || !_activeInHierarchy || component.State != ComponentState.Created)
        {
            return;
        }

        if (component.Enabled)
        {
            Engine.Lifecycle.Activate(component);
        }
        else
        {
            Engine.Lifecycle.Deactivate(component);
        }
    }

    /// <summary>
    /// Brings the cached "active in hierarchy" state in line with the flags. Newly active objects are
    /// collected parents first; all of them are created before any is activated.
    /// </summary>
    private void RefreshActivation()
    {
        if (!_live || IsDestroyed)
        {
            return;
        }

        // An object whose own flag is set stays inactive under an inactive parent; activating that
        // parent later reaches it through MarkActive.
        var target = _activeSelf && (_parent is null || _parent._activeInHierarchy);
        if (target == _activeInHierarchy)
        {
            return;
        }

        if (!target)
        {
            MarkInactive();
            return;
        }

        var activated = new List<GameObject>();
        MarkActive(activated);
        var lifecycle = Engine.Lifecycle;
        foreach (var gameObject in activated)
        {
            // Count is read on every pass because a hook may add components, and the loop stops
            // for an object that a hook deactivates.
            for (var i = 0; i < gameObject._components.Count && gameObject._activeInHierarchy; i++)
            {
                lifecycle.Create(gameObject._components[i]);
            }
        }

        foreach (var gameObject in activated)
        {
            for (var i = 0; i < gameObject._components.Count && gameObject._activeInHierarchy; i++)
            {
                var component = gameObject._components[i];
                if (component.Enabled && component.State == ComponentState.Created)
                {
                    lifecycle.Activate(component);
                }
            }
        }
    }

    private void MarkLive()
    {
        _live = true;
        foreach (var child in _children)
        {
            child.MarkLive();
        }
    }

    private void MarkActive(List<GameObject> activated)
    {
        _activeInHierarchy = true;
        activated.Add(this);
        foreach (var child in _children)
        {
            if (child._activeSelf && !child._activeInHierarchy && !child.IsDestroyed)
            {
                child.MarkActive(activated);
            }
        }
    }

    /// <summary>Deactivates this object, then its children; stops the routines of every component.</summary>
    private void MarkInactive()
    {
        _activeInHierarchy = false;
        var lifecycle = Engine.Lifecycle;
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            component.StopAllRoutines();
            lifecycle.Deactivate(component);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i]._activeInHierarchy)
            {
                _children[i].MarkInactive();
            }
        }
    }

    private void DestroyTree()
    {
        // Set before the hooks run, so that SetActive, SetParent or Destroy called on this object
        // from them returns at once.
        IsDestroyed = true;
        foreach (var component in _components)
        {
            component.StopAllRoutines();
            // Only a component that was created gets the destroyed hook.
            if (component.State == ComponentState.Created)
            {
                component.State = ComponentState.Destroyed;
                component.RunHook(Hook.Destroyed);
            }
            else
            {
                component.State = ComponentState.Destroyed;
            }
        }

        // Walks a copy because a hook that destroys a child removes it from _children.
        foreach (var child in _children.ToArray())
        {
            child.DestroyTree();
        }
    }
}
