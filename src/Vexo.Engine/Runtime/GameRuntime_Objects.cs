/*
 * Carries components from creation to destruction and decides which of them get their hooks.
 * Adding a component, activating its object or waking a scene leads through AwakeAndEnable to
 * EnableComponent, which lists it for its hooks and queues its Start. UpdateFrame runs the queued
 * starts first, then the per-frame hooks through RunHook. Disabled components keep their list
 * entries until CompactHookLists, and destroyed ones are flagged at once but torn down in
 * ProcessDestroyQueue; EndFrame calls both, destruction first. UnloadScene does its teardown and
 * compaction without waiting for the queue.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Runtime;

/// <summary>The life of objects and components: creation, activation, enabling, destruction, scenes.</summary>
public sealed partial class GameRuntime
{
    private readonly ComponentList _update = new();
    private readonly ComponentList _fixedUpdate = new();
    private readonly ComponentList _lateUpdate = new();
    private readonly ComponentList _onGui = new();
    private readonly List<Component> _pendingStart = [];
    /// <summary>
    /// Components unlisted since the last compaction; one may appear twice, or be listed again by
    /// then, so CompactHookLists rechecks each.
    /// </summary>
    private readonly List<Component> _unlisted = [];
    private readonly List<EngineObject> _destroyQueue = [];

    /// <summary>
    /// True for objects made during BuildMore and for those in the scene now being built. Their
    /// hooks are held back until WakeActive reaches them or they are first activated.
    /// </summary>
    internal bool IsBuilding(GameObject obj) => obj.BeingBuilt || (Scenes.Building is { } b && obj.Scene == b);

    internal void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (IsBuilding(obj) || !obj.ActiveInHierarchy)
        {
            return;
        }

        AwakeAndEnable(c);
    }

    internal void OnActiveSelfChanged(GameObject obj)
    {
        // A root counts as having an active parent, so its own switch decides alone; under an
        // inactive parent, an object with ActiveSelf true still comes out inactive.
        var parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        ApplyHierarchyActive(obj, obj.ActiveSelf && parentActive);
    }

    internal void OnParentChanged(GameObject obj)
    {
        // The move comes before the activity update because IsBuilding judges by the object's
        // scene. An object that loses its parent stays in the scene it is in.
        if (obj.Transform.Parent is { } parent && parent.GameObject.Scene != obj.Scene)
        {
            SceneDirector.MoveSubtree(obj, parent.GameObject.Scene);
        }

        OnActiveSelfChanged(obj);
    }

    /// <summary>Sets the hierarchy-active flag of a subtree and runs enable or disable hooks where it changed.</summary>
    private void ApplyHierarchyActive(GameObject obj, bool active)
    {
        // An unchanged flag ends the recursion here, so the subtree below is not visited and no
        // hook runs twice.
        if (obj.ActiveInHierarchy == active || obj.IsDestroyed)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        var live = !IsBuilding(obj);
        if (live)
        {
            if (active)
            {
                foreach (var c in obj.Components.ToArray())
                {
                    // A hook of an earlier component may have deactivated the object; the
                    // remaining ones must then not wake.
                    if (!obj.ActiveInHierarchy)
                    {
                        break;
                    }

                    AwakeAndEnable(c);
                }
            }
            else
            {
                foreach (var c in obj.Components)
                {
                    if (c.Listed)
                    {
                        DisableComponent(c);
                    }

                    // Routines stop for unlisted components too, since a disabled one may still
                    // have some running: DisableComponent does not stop them.
                    c.StopAllRoutines();
                }
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            ApplyHierarchyActive(child.GameObject, active && child.GameObject.ActiveSelf);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Awakened)
        {
            // Set before the call, so an Awake that leads back here does not run again, nor is one
            // that throws retried.
            c.Awakened = true;
            if ((c.HookMask & Hooks.Awake) != 0)
            {
                Call(c, static x => x.Awake());
            }
        }

        // Checked afresh after Awake, which may have destroyed the component, deactivated its
        // object or caused it to be listed already.
        if (c.Enabled && !c.Listed && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            EnableComponent(c);
        }
    }

    internal void EnableComponent(Component c)
    {
        c.Listed = true;
        // A component disabled and enabled again within a frame still has its old entries; adding
        // it again would run its hooks twice per frame.
        if (!c.InLists)
        {
            c.InLists = true;
            var mask = c.HookMask;
            if ((mask & Hooks.Update) != 0)
            {
                _update.Add(c);
            }

            if ((mask & Hooks.FixedUpdate) != 0)
            {
                _fixedUpdate.Add(c);
            }

            if ((mask & Hooks.LateUpdate) != 0)
            {
                _lateUpdate.Add(c);
            }

            if ((mask & Hooks.OnGui) != 0)
            {
                _onGui.Add(c);
            }
        }

        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }

        if ((c.HookMask & Hooks.OnEnable) != 0)
        {
            Call(c, static x => x.OnEnable());
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.Listed)
        {
            return;
        }

        c.Listed = false;
        _unlisted.Add(c);
        if ((c.HookMask & Hooks.OnDisable) != 0)
        {
            Call(c, static x => x.OnDisable());
        }
    }

    private void RunPendingStarts()
    {
        // Components enabled by another's first frame get theirs in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared even when the start is skipped, so a component disabled before its first
            // frame is queued again by its next EnableComponent.
            c.PendingStart = false;
            if (c.IsDestroyed || !c.Listed || c.Started)
            {
                continue;
            }

            c.Started = true;
            if ((c.HookMask & Hooks.Start) != 0)
            {
                Call(c, static x => x.Start());
            }
        }

        _pendingStart.Clear();
    }

    private static void RunHook(ComponentList list, Hooks hook)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Count is read on each turn, so a component first enabled during this pass is reached
            // but skipped, as Started is still false; its first Update comes in the next frame,
            // after its Start.
            if (!c.Listed || !c.Started || c.IsDestroyed)
            {
                continue;
            }

            switch (hook)
            {
                case Hooks.Update:
                    Call(c, static x => x.Update());
                    break;
                case Hooks.FixedUpdate:
                    Call(c, static x => x.FixedUpdate());
                    break;
                case Hooks.LateUpdate:
                    Call(c, static x => x.LateUpdate());
                    break;
                case Hooks.OnGui:
                    Call(c, static x => x.OnGUI());
                    break;
            }
        }
    }

    /// <summary>Calls a hook; an exception is logged with the component and does not stop the frame.</summary>
    internal static void Call(Component c, Action<Component> hook)
    {
        // Callers set their state flags before calling, so a hook that throws leaves the
        // component's state consistent with having run.
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
        }
    }

    private void CompactHookLists()
    {
        if (_unlisted.Count == 0)
        {
            return;
        }

        _update.Compact();
        _fixedUpdate.Compact();
        _lateUpdate.Compact();
        _onGui.Compact();
        foreach (var c in _unlisted)
        {
            // One that was disabled and re-enabled is listed, survived the compaction and must
            // keep InLists. Only those really removed may be added again.
            if (!c.Listed)
            {
                c.InLists = false;
            }
        }

        _unlisted.Clear();
    }

    // ---- Destruction ----

    internal void RequestDestroy(GameObject obj)
    {
        // Flags the whole subtree now, so RunHook skips its components for the rest of the frame,
        // while the disable and destroy hooks wait for the queue.
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    internal void RequestDestroy(Component c)
    {
        c.IsDestroyed = true;
        _destroyQueue.Add(c);
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more; those are handled in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject obj:
                    TearDown(obj, detach: true);
                    break;
                case Component c:
                    TearDown(c);
                    c.GameObject.RemoveComponent(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void TearDown(GameObject obj, bool detach)
    {
        // Children go first, so their hooks run while the parent is still in place. Only the top
        // object needs detaching, as the links below it go with it.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            TearDown(child.GameObject, detach: false);
        }

        foreach (var c in obj.Components.ToArray())
        {
            TearDown(c);
        }

        // Cleared after the components' teardown, so their hooks still find the object's flag as
        // it was.
        obj.ActiveInHierarchy = false;
        if (detach)
        {
            obj.Transform.DetachFromParent();
        }

        obj.Scene.Remove(obj);
    }

    private void TearDown(Component c)
    {
        c.IsDestroyed = true;
        if (c.Listed)
        {
            // The component counts as absent already, but its disable hook still runs so it can unsubscribe.
            c.Listed = false;
            _unlisted.Add(c);
            if ((c.HookMask & Hooks.OnDisable) != 0)
            {
                Call(c, static x => x.OnDisable());
            }
        }

        c.StopAllRoutines();
        Delayed.DropOwner(c);
        // OnDestroy goes only to components that were awakened. Clearing the flag first keeps it
        // to one call when an object is queued twice, or queued and then unloaded with its scene.
        if (c.Awakened && (c.HookMask & Hooks.OnDestroy) != 0)
        {
            c.Awakened = false;
            Call(c, static x => x.OnDestroy());
        }
    }

    // ---- Scenes ----

    internal void UnloadScene(Scene scene)
    {
        // Systems are told while the scene's objects are still intact.
        foreach (var s in _systems)
        {
            s.SceneUnloading(scene);
        }

        foreach (var obj in scene.Objects.ToArray())
        {
            // Roots only, since TearDown reaches the children itself. The snapshot is needed
            // because each teardown removes objects from the scene's list.
            if (obj.Transform.Parent is null)
            {
                MarkDestroyed(obj);
                TearDown(obj, detach: true);
            }
        }

        scene.Clear();
        scene.IsLoaded = false;
        // A load swaps scenes after EndFrame has already compacted, so without this the old
        // scene's components would stay in the hook lists for another frame.
        CompactHookLists();
    }

    internal void StartScene(Scene scene)
    {
        // A snapshot: an object that moves to the persistent scene while starting (kept across loads)
        // leaves this list, and indices into the live list would then skip the objects after it.
        WakeActive(scene.Objects.ToArray());
        // By now the active objects have had Awake and OnEnable, but Start waits for the next
        // RunPendingStarts.
        foreach (var s in _systems)
        {
            s.SceneStarted(scene);
        }
    }

    /// <summary>Wakes and enables the components of those of <paramref name="objects"/> that are alive and active.</summary>
    internal void WakeActive(IReadOnlyList<GameObject> objects)
    {
        foreach (var obj in objects)
        {
            // Tested as each object's turn comes, because hooks of earlier objects may destroy or
            // deactivate later ones. Objects already awake pass through AwakeAndEnable unchanged.
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.Components.ToArray())
            {
                if (!obj.ActiveInHierarchy)
                {
                    break;
                }

                AwakeAndEnable(c);
            }
        }
    }
}
