/*
 * Builds the scene tree and carries activation and destruction through it. An object hangs either
 * in its parent's child list or in its scene's root list, and shares its parent's scene. Whether
 * it is really active is cached, and RefreshActive brings that cache up to date after SetActive,
 * SetParent or DestroyNow, waking, enabling or disabling components through World on the way down.
 * Destroy only queues; DestroyNow and RemoveComponentNow do the actual removal.
 */
namespace MergeEpochs.Engine.Runtime;

/// <summary>A named node of the scene tree that carries components. Objects without a parent are roots of a scene.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    internal readonly List<Component> components = new(4);
    private GameObject? parent;
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf and the parent's own cached value, so reading it needs no walk
    /// up the tree.
    /// </summary>
    private bool activeInHierarchy;
    internal bool destroyed;
    /// <summary>
    /// Set while the object waits in World.PendingDestroy, so a second Destroy does not queue it
    /// again; until it is removed the object stays active and can still be found.
    /// </summary>
    internal bool pendingDestroy;
    internal Scene scene;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        scene = parent?.scene ?? SceneManager.SceneForNewObjects;
        World.Register(this);
        if (parent is null)
        {
            scene.roots.Add(this);
            activeInHierarchy = true;
        }
        else
        {
            this.parent = parent;
            parent.children.Add(this);
            // A child made under an inactive parent starts inactive, and its components are not
            // awoken until RefreshActive turns it on.
            activeInHierarchy = parent.activeInHierarchy;
        }
    }

    public string Name { get; set; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    public Transform Transform { get; }

    public Scene Scene => scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object has been destroyed (Destroy takes effect at the end of the frame).</summary>
    public bool IsDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
            return;
        // Under an inactive parent only this flag changes; RefreshActive then finds the effective
        // state unchanged and does nothing more.
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under another parent (null: a root of its scene). The local position is kept unless asked otherwise.</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent || destroyed)
            return;
        // Walks from the new parent up to its root; meeting this object, even as the first step,
        // would close a loop and make every later walk up the tree endless.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException("'" + Name + "' cannot become a child of its own descendant.");
        }
        // Read before the links change, while the pose still belongs to the old parent.
        var world = Transform.Position;
        var worldRotation = Transform.Rotation;
        if (parent is null)
            scene.roots.Remove(this);
        else
            parent.children.Remove(this);
        parent = newParent;
        if (newParent is null)
        {
            // An object that becomes a root stays in the scene it already had.
            scene.roots.Add(this);
        }
        else
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }
        // Runs last because the new parent may differ in activity; moving an active object under
        // an inactive parent disables its live components here.
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed)
            throw new InvalidOperationException("Cannot add a component to the destroyed object '" + Name + "'.");
        var component = new T();
        component.owner = this;
        components.Add(component);
        World.Register(component);
        // On an inactive object the component is only registered; its Awake waits for the first
        // activation.
        if (activeInHierarchy)
        {
            World.Awake(component);
            // Awake can run code that disables the component, deactivates the object or destroys
            // either, so the state is checked again before enabling.
            if (component.Enabled && activeInHierarchy && !component.destroyed)
                World.Enable(component);
        }
        return component;
    }

    /// <summary>
    /// Matches by type test, so T may be a base class or an interface. A component queued by
    /// Destroy is still found until it is removed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].destroyed)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].destroyed)
                into.Add(found);
        }
    }

    /// <summary>The first T on this object or below it (depth first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(into);
        for (var i = 0; i < children.Count; i++)
            children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Destroys the object and its children at the end of the current frame (OnDisable, then OnDestroy).</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.destroyed || gameObject.pendingDestroy)
            return;
        gameObject.pendingDestroy = true;
        World.PendingDestroy.Add(gameObject);
    }

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed || component.owner is null)
            return;
        // No pending flag is kept here, so a component can be queued twice; RemoveComponentNow
        // returns early when it is already destroyed.
        World.PendingComponentDestroy.Add(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads; a child's root is kept.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject;
        while (root.parent is not null)
            root = root.parent;
        if (root != gameObject)
            Diagnostics.Log.Warning("DontDestroyOnLoad on the child '" + gameObject.Name + "': its root '" + root.Name + "' is kept instead.");
        var survivors = SceneManager.SurvivingScene;
        // Already kept: moving it again is needless.
        if (root.scene == survivors)
            return;
        root.scene.roots.Remove(root);
        survivors.roots.Add(root);
        root.SetSceneRecursive(survivors);
    }

    /// <summary>The first live T in the loaded scene or among surviving objects, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = World.Components;
        for (var i = 0; i < all.Count; i++)
        {
            var component = all[i];
            // Without includeInactive a component must be live, so a disabled one on an active
            // object is passed over too.
            if (component is T found && !component.destroyed && (includeInactive || component.live))
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name.</summary>
    public static GameObject? Find(string name)
    {
        var all = World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (!candidate.destroyed && candidate.activeInHierarchy && candidate.Name == name)
                return candidate;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RefreshActive()
    {
        var should = activeSelf && !destroyed && (parent is null || parent.activeInHierarchy);
        // Children depend on this object only through activeInHierarchy, so when it has not
        // changed the whole branch can be skipped.
        if (should == activeInHierarchy)
            return;
        activeInHierarchy = should;
        if (should)
        {
            // All components are awoken before the first is enabled, so enabling code can rely on
            // its siblings having been awoken.
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i].awoken)
                    World.Awake(components[i]);
            }
            // Enabling a component may deactivate this object again; the loop then stops, so that
            // no further component goes live on an inactive object.
            for (var i = 0; i < components.Count && activeInHierarchy; i++)
            {
                var component = components[i];
                if (component.Enabled && !component.live && !component.destroyed)
                    World.Enable(component);
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].live)
                    World.Disable(components[i]);
            }
        }
        // Each child works out its own state: when this object turns on, a child with activeSelf
        // false stays off, and so does all below it.
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshActive();
    }

    internal void DestroyNow()
    {
        if (destroyed)
            return;
        if (activeInHierarchy)
        {
            // Turning the object off first disables the live components of the whole tree before
            // any of them is destroyed.
            activeSelf = false;
            RefreshActive();
        }
        DestroyTree();
        // Only the top object is unlinked; the objects below keep their links inside the destroyed
        // tree.
        if (parent is null)
            scene.roots.Remove(this);
        else
            parent.children.Remove(this);
        parent = null;
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.destroyed)
            return;
        if (component.live)
            World.Disable(component);
        World.Destroyed(component);
        components.Remove(component);
    }

    private void DestroyTree()
    {
        // Set before the components are destroyed, so code run by that can no longer add
        // components, reparent or reactivate this object.
        destroyed = true;
        World.MarkDirty();
        for (var i = 0; i < components.Count; i++)
            World.Destroyed(components[i]);
        for (var i = 0; i < children.Count; i++)
            children[i].DestroyTree();
    }

    private void SetSceneRecursive(Scene newScene)
    {
        // Changes only the scene field; the callers keep the root lists in step.
        scene = newScene;
        for (var i = 0; i < children.Count; i++)
            children[i].SetSceneRecursive(newScene);
    }
}
