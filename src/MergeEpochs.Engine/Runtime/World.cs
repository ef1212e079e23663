/*
 * Holds the flat lists of objects and components and drives component life: registration, Awake,
 * enabling, Start, the frame steps, events and destruction. A component enters through Register,
 * becomes live through Enable, and is stepped only once RunStarts has started it. Destroyed marks
 * a component and calls its OnDestroy, while Compact later takes the marked entries out of the
 * lists. Exceptions from component callbacks are logged here, so one failing component does not
 * stop the pass over the others.
 */
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Runtime;

/// <summary>Every live object and component, in creation order, and the per-frame passes over them.</summary>
internal static class World
{
    public static readonly List<GameObject> Objects = new(1024);
    public static readonly List<Component> Components = new(1024);
    public static readonly List<GameObject> PendingDestroy = new(64);
    public static readonly List<Component> PendingComponentDestroy = new(16);
    private static readonly List<Component> fixedUpdaters = new(256);
    private static readonly List<Component> updaters = new(256);
    private static readonly List<Component> lateUpdaters = new(256);
    private static readonly List<Component> pendingStart = new(256);
    private static readonly List<GameObject> destroyBatch = new(64);
    private static long nextOrder;
    /// <summary>
    /// Set while dead entries may still sit in the lists; ProcessDestroys compacts only then.
    /// </summary>
    private static bool dirty;

    public static void Reset()
    {
        Objects.Clear();
        Components.Clear();
        PendingDestroy.Clear();
        PendingComponentDestroy.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        destroyBatch.Clear();
        nextOrder = 0;
        dirty = false;
    }

    public static void Register(GameObject gameObject) => Objects.Add(gameObject);

    /// <summary>
    /// New entries go to the end, so each list keeps creation order, matching the rising order
    /// number. The hooks of the component's type decide which step lists it joins; it waits in
    /// pendingStart in any case.
    /// </summary>
    public static void Register(Component component)
    {
        component.order = nextOrder++;
        component.hooks = ComponentHooksCache.For(component.GetType());
        Components.Add(component);
        pendingStart.Add(component);
        if ((component.hooks & ComponentHooks.FixedUpdate) != 0)
            fixedUpdaters.Add(component);
        if ((component.hooks & ComponentHooks.Update) != 0)
            updaters.Add(component);
        if ((component.hooks & ComponentHooks.LateUpdate) != 0)
            lateUpdaters.Add(component);
    }

    public static void MarkDirty() => dirty = true;

    public static void Awake(Component component)
    {
        // Set before the call, so an Awake that throws or leads back to Enable is not run a second
        // time.
        component.awoken = true;
        try
        {
            component.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(e, Where(component, "Awake"));
        }
    }

    public static void Enable(Component component)
    {
        // Awake comes before the checks, so a component that is switched off still awakens, and
        // the checks then see whatever Awake changed.
        if (!component.awoken)
            Awake(component);
        if (component.live || component.destroyed || !component.Enabled || component.owner is null || !component.owner.ActiveInHierarchy)
            return;
        component.live = true;
        try
        {
            component.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, Where(component, "OnEnable"));
        }
    }

    public static void Disable(Component component)
    {
        if (!component.live)
            return;
        // Cleared before the callback, so a nested Disable returns at once, and coroutines stop
        // before OnDisable runs.
        component.live = false;
        CoroutineScheduler.StopAll(component);
        try
        {
            component.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, Where(component, "OnDisable"));
        }
    }

    public static void Destroyed(Component component)
    {
        if (component.destroyed)
            return;
        // OnDisable comes before OnDestroy, and the destroyed flag is set in between, so Enable
        // cannot revive the component from inside OnDestroy.
        if (component.live)
            Disable(component);
        component.destroyed = true;
        dirty = true;
        // Needed for a component that was not live, where Disable above was skipped.
        CoroutineScheduler.StopAll(component);
        if (!component.awoken)
            return;
        try
        {
            component.OnDestroy();
        }
        catch (Exception e)
        {
            Log.Exception(e, Where(component, "OnDestroy"));
        }
    }

    public static void RunStarts()
    {
        // The list is compacted in place during the walk. With A live, B not live and C live, A
        // and C start, B moves to index 0 and the final RemoveRange(1, 2) leaves only B for a
        // later call. kept never passes i, so no unread entry is overwritten.
        var kept = 0;
        // Start may add components; those join the list and start this frame too.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.destroyed || component.started)
                continue;
            if (!component.live)
            {
                pendingStart[kept++] = component;
                continue;
            }
            component.started = true;
            try
            {
                component.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, Where(component, "Start"));
            }
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    public static void RunFixedUpdate() => RunStep(fixedUpdaters, FrameStep.FixedUpdate);

    public static void RunUpdate() => RunStep(updaters, FrameStep.Update);

    public static void RunLateUpdate() => RunStep(lateUpdaters, FrameStep.LateUpdate);

    // One pass for the three steps; a switch rather than a delegate keeps the loop free of allocations and indirection.
    private static void RunStep(List<Component> steppers, FrameStep step)
    {
        // Fixing the count leaves components added during the pass for the next one. Compact must
        // not run inside a pass: a shorter list would put the index out of range.
        var count = steppers.Count;
        for (var i = 0; i < count; i++)
        {
            var component = steppers[i];
            // Start precedes the first step: a component enabled after RunStarts is skipped until
            // a later RunStarts reaches it.
            if (!component.live || !component.started)
                continue;
            try
            {
                switch (step)
                {
                    case FrameStep.FixedUpdate:
                        component.FixedUpdate();
                        break;
                    case FrameStep.Update:
                        component.Update();
                        break;
                    default:
                        component.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, Where(component, step.ToString()));
            }
        }
    }

    public static void BroadcastPause(bool paused) => Broadcast(ApplicationEvent.Pause, paused);

    public static void BroadcastFocus(bool focused) => Broadcast(ApplicationEvent.Focus, focused);

    public static void BroadcastQuit() => Broadcast(ApplicationEvent.Quit, false);

    // Every awake component hears the application's events; one that throws is logged and the others still hear them.
    private static void Broadcast(ApplicationEvent kind, bool flag)
    {
        var count = Components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = Components[i];
            // live is not required, so disabled components hear these events too.
            if (!component.awoken || component.destroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case ApplicationEvent.Pause:
                        component.OnApplicationPause(flag);
                        break;
                    case ApplicationEvent.Focus:
                        component.OnApplicationFocus(flag);
                        break;
                    default:
                        component.OnApplicationQuit();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, Where(component, "OnApplication" + kind));
            }
        }
    }

    /// <summary>Carries out the Destroy calls of this frame (and those their OnDestroy makes), then drops the dead from the lists.</summary>
    public static void ProcessDestroys()
    {
        // Each round may queue more destroys through OnDestroy, hence the loop; the limit of 16
        // stops an endless chain, and what is left stays queued for the next call.
        for (var round = 0; round < 16 && (PendingDestroy.Count > 0 || PendingComponentDestroy.Count > 0); round++)
        {
            // Works on a copy, because an OnDestroy may add to PendingDestroy during the loop;
            // such additions wait for the next round.
            destroyBatch.Clear();
            destroyBatch.AddRange(PendingDestroy);
            PendingDestroy.Clear();
            for (var i = 0; i < destroyBatch.Count; i++)
                destroyBatch[i].DestroyNow();
            destroyBatch.Clear();
            // Count is read again on each turn, so components queued meanwhile are handled before
            // the Clear.
            for (var i = 0; i < PendingComponentDestroy.Count; i++)
            {
                var component = PendingComponentDestroy[i];
                component.owner?.RemoveComponentNow(component);
            }
            PendingComponentDestroy.Clear();
        }
        if (dirty)
            Compact();
    }

    /// <summary>Destroys every object of a scene now (used when a scene is replaced).</summary>
    public static void DestroyScene(Scene scene)
    {
        var roots = scene.roots;
        while (roots.Count > 0)
        {
            var root = roots[^1];
            root.DestroyNow();
            // Removes the root if DestroyNow left it in place; otherwise the loop would meet the
            // same root forever.
            if (roots.Count > 0 && roots[^1] == root)
                roots.RemoveAt(roots.Count - 1);
        }
        Compact();
    }

    private static void Compact()
    {
        // RemoveAll keeps the survivors' order, so the steps go on in creation order.
        dirty = false;
        Objects.RemoveAll(static o => o.destroyed);
        Components.RemoveAll(static c => c.destroyed);
        fixedUpdaters.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
    }

    private static string Where(Component component, string method) =>
        component.GetType().Name + "." + method + " on '" + component.owner?.Name + "'";
}
