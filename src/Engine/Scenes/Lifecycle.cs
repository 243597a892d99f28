/*
 * Drives components through their steps as objects become active, get disabled or are destroyed,
 * and holds the static lists that the frame's phases work from. SceneObject and Component call in
 * when activity or Enabled changes; Enable then joins a component to the dispatch lists and queues
 * its start, and Disable takes it out again. A dispatch list passes over members that have not
 * started, so RunPendingStarts has to come before a component's first frame step. Destroy requests
 * wait in queues until ProcessDestroys, while DestroyNow acts at once. The flags on each
 * component, not the lists, decide whether a step may still run.
 */
namespace Skerry.Engine;

/// <summary>
/// Runs lifecycle steps and keeps the dispatch lists. Every call into game code is isolated: a failure
/// is logged with the object's name and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    internal static readonly DispatchList FrameList = new(0);
    internal static readonly DispatchList PhysicsList = new(1);
    internal static readonly DispatchList AfterList = new(2);
    internal static readonly List<Component> PendingStarts = new();
    internal static readonly List<EngineObject> PendingDestroys = new();
    internal static readonly List<(EngineObject Target, double Due)> DelayedDestroys = new();

    /// <summary>
    /// Drops queued work without running any disable or destroy step. Clearing a dispatch list also
    /// sets its members' slots back to -1.
    /// </summary>
    internal static void Reset()
    {
        FrameList.Clear();
        PhysicsList.Clear();
        AfterList.Clear();
        PendingStarts.Clear();
        PendingDestroys.Clear();
        DelayedDestroys.Clear();
    }

    internal static void Create(Component c)
    {
        if (c._created) return;
        // Set before the call, so an OnCreate that toggles Enabled or activity cannot run itself
        // again, and one that throws still counts as created.
        c._created = true;
        try
        {
            c.OnCreate();
        }
        catch (Exception e)
        {
            Log.Exception(e, c.Describe("OnCreate"));
        }
    }

    internal static void Enable(Component c)
    {
        if (c._enableCalled || c.IsDestroyed) return;
        c._enableCalled = true;
        var info = c.Info;
        // Joining the lists comes before OnEnable: if that step disables its own component,
        // Disable finds the entries and removes them. Added afterwards, a disabled component would
        // stay in the lists.
        if (info.HasFrame) FrameList.Add(c);
        if (info.HasPhysics) PhysicsList.Add(c);
        if (info.HasAfterFrame) AfterList.Add(c);
        // Disabling and enabling again before the start pass adds no second entry; the component
        // keeps its first place in the order.
        if (!c._started && !c._startQueued)
        {
            c._startQueued = true;
            PendingStarts.Add(c);
        }
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, c.Describe("OnEnable"));
        }
    }

    internal static void Disable(Component c)
    {
        if (!c._enableCalled) return;
        c._enableCalled = false;
        // Remove ignores a component that holds no slot, so the overridden steps need no check. A
        // queued start stays in PendingStarts and is skipped there while the component is
        // disabled.
        FrameList.Remove(c);
        PhysicsList.Remove(c);
        AfterList.Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, c.Describe("OnDisable"));
        }
    }

    /// <summary>Creation then enable steps for an object that just became active, then its active children.</summary>
    internal static void Activate(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.ComponentList;
        // The count is read on each turn because a step may add components. SceneObject.Add has
        // normally run their steps by then, and the flags stop a repeat.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            if (!c._created) Create(c);
            // A step above may have deactivated the object again.
            if (!o.ActiveInHierarchy) return;
            if (c.Enabled && !c._enableCalled) Enable(c);
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Activate tests ActiveInHierarchy again, so if the last enable step above switched
            // this object off, its children return at once.
            if (child.ActiveSelf) Activate(child);
        }
    }

    /// <summary>Disable steps for an object that just left the hierarchy's active part, children too.</summary>
    internal static void Deactivate(SceneObject o)
    {
        // SetActive clears the hierarchy flags before this call, DestroyObject leaves them set.
        // Only _enableCalled is tested, so both work and no component is disabled twice.
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._enableCalled) Disable(c);
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Deactivate(children[i].SceneObject);
    }

    internal static void RunPendingStarts()
    {
        // Starts enabled by a start in this pass run in the same pass, in enable order.
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            var c = PendingStarts[i];
            // Cleared before the checks, so a component skipped here for being disabled is queued
            // again by its next Enable.
            c._startQueued = false;
            if (c._started || c.IsDestroyed || !c._enableCalled) continue;
            c._started = true;
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe("OnStart"));
            }
        }
        PendingStarts.Clear();
    }

    internal static void RunFrame() => FrameList.Run();

    internal static void RunPhysicsStep() => PhysicsList.Run();

    internal static void RunAfterFrame() => AfterList.Run();

    /// <summary>
    /// The gizmo step of every active, enabled component that has one, in scene order. Only a debugging
    /// overlay asks for it, so it walks the scene instead of keeping a list.
    /// </summary>
    internal static void RunGizmos()
    {
        if (Scenes.Active is not { } scene) return;
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.ComponentList;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                // _started is not tested, so gizmos can be drawn before OnStart has run.
                if (!c.Info.HasGizmos || !c.IsActiveAndEnabled) continue;
                try
                {
                    c.OnDrawGizmos();
                }
                catch (Exception e)
                {
                    Log.Exception(e, c.Describe("OnDrawGizmos"));
                }
            }
        }
    }

    /// <summary>
    /// Must not run during a walk of a list. With A, a hole, B and C, compacting while B runs at
    /// index 2 moves C from 3 to 2, and the walk goes on to 3 without calling it.
    /// </summary>
    internal static void Compact()
    {
        FrameList.Compact();
        PhysicsList.Compact();
        AfterList.Compact();
    }

    // ---- destroying ----------------------------------------------------------------------------

    internal static void QueueDestroy(EngineObject target, float delay)
    {
        // A transform stands for its whole object.
        if (target is Transform t) target = t.SceneObject;
        if (target.IsDestroyed) return;
        // The due time is absolute: a delay of 2 asked for at time 10 falls due at 12. Zero or
        // negative delays go to the next pass.
        if (delay > 0f) DelayedDestroys.Add((target, Time.TimeSinceStartPrecise + delay));
        else PendingDestroys.Add(target);
    }

    internal static void ProcessDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            // In the order they were asked for; those not yet due keep their order too.
            int w = 0;
            for (int i = 0; i < DelayedDestroys.Count; i++)
            {
                var (target, due) = DelayedDestroys[i];
                if (target.IsDestroyed) continue;
                if (Time.TimeSinceStartPrecise >= due) PendingDestroys.Add(target);
                else DelayedDestroys[w++] = DelayedDestroys[i];
            }
            // With A due and B and C waiting, B and C now sit at 0 and 1, w is 2, and the one
            // leftover entry is cut.
            DelayedDestroys.RemoveRange(w, DelayedDestroys.Count - w);
        }
        // Destroy steps may queue more destroys; they go in the same pass.
        for (int i = 0; i < PendingDestroys.Count; i++) DestroyNow(PendingDestroys[i]);
        PendingDestroys.Clear();
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                DestroyObject(o);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            case Transform t:
                DestroyObject(t.SceneObject);
                break;
            default:
                target._destroyed = true;
                break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        if (c._enableCalled) Disable(c);
        // A component whose object was never active had no OnCreate, so it gets no OnDestroy.
        if (c._created)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe("OnDestroy"));
            }
        }
        c._destroyed = true;
        c.SceneObject.ComponentList.Remove(c);
        SceneObject.ComponentWrites++;
        Routines.StopAll(c);
        TimedCalls.Cancel(c, null);
    }

    internal static void DestroyObject(SceneObject o)
    {
        if (o._destroyed) return;
        if (o.ActiveInHierarchy) Deactivate(o);
        // Destroy steps run over the whole subtree, parents first, before anything is marked, so
        // OnDestroy can still find other components through Get, which skips destroyed ones.
        RunDestroySteps(o);
        MarkDestroyed(o);
        o.Transform.Parent?.ChildList.Remove(o.Transform);
        // Comes after marking, because Forget may prune the scene's list by IsDestroyed.
        // Descendants were forgotten in MarkDestroyed.
        o.Scene?.Forget(o);
    }

    private static void RunDestroySteps(SceneObject o)
    {
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed || !c._created) continue;
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe("OnDestroy"));
            }
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RunDestroySteps(children[i].SceneObject);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o._destroyed = true;
        foreach (var c in o.ComponentList)
        {
            if (c._destroyed) continue;
            c._destroyed = true;
            if (c._routineCount > 0) Routines.StopAll(c);
            if (c._callCount > 0) TimedCalls.Cancel(c, null);
        }
        foreach (var child in o.Transform.ChildList)
        {
            MarkDestroyed(child.SceneObject);
            child.SceneObject.Scene?.Forget(child.SceneObject);
        }
    }
}
