using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Physics;

/// <summary>
/// Finds new overlaps between live trigger colliders once per frame and answers point queries.
/// A sweep along x over a list kept nearly sorted from frame to frame keeps the pair tests few.
/// A pair reports its enter once; it reports again only after it has separated, or after one of its
/// colliders was switched off and on.
/// </summary>
public sealed class TriggerWorld
{
    // No object reference in here: the sort moves entries every frame, and plain data moves without
    // the garbage collector's write barrier.
    private struct Entry
    {
        public int Index;
        public float MinX, MinY, MaxX, MaxY;
    }

    private readonly List<TriggerCollider> live = new(256);
    // The sweep order survives from frame to frame, so the insertion sort only fixes what moved.
    private Entry[] sweep = new Entry[256];
    private HashSet<ulong> contacts = new(512);
    private HashSet<ulong> seen = new(512);
    private readonly List<(TriggerCollider A, TriggerCollider B)> entered = new(64);
    private readonly List<Sprite> spriteScratch = new(8);
    private readonly SortingLayers layers;

    public TriggerWorld(SortingLayers layers) => this.layers = layers;

    public int LiveCount => live.Count;
    public int ContactCount => contacts.Count;

    internal void Register(TriggerCollider c)
    {
        if (c.SweepIndex >= 0) return;
        c.SweepIndex = live.Count;
        live.Add(c);
        if (sweep.Length < live.Count) Array.Resize(ref sweep, sweep.Length * 2);
        sweep[live.Count - 1] = new Entry { Index = c.SweepIndex };
    }

    internal void Unregister(TriggerCollider c)
    {
        if (c.SweepIndex < 0) return;
        var i = c.SweepIndex;
        var last = live.Count - 1;
        live[i] = live[last];
        live[i].SweepIndex = i;
        live.RemoveAt(last);
        c.SweepIndex = -1;
        var w = 0;
        for (var k = 0; k <= last; k++)
        {
            var e = sweep[k];
            if (e.Index == i) continue;
            if (e.Index == last) e.Index = i;
            sweep[w++] = e;
        }
        // Forget its pairs, so switching it on again over a partner reports a fresh enter.
        contacts.RemoveWhere(k => (int)(k >> 32) == c.Id || (int)(k & 0xffffffff) == c.Id);
    }

    /// <summary>Step 5 of the frame: report every pair that started overlapping since the last frame.</summary>
    internal void Step()
    {
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            ref var e = ref sweep[i];
            live[e.Index].Bounds(out e.MinX, out e.MinY, out e.MaxX, out e.MaxY);
        }
        InsertionSortByMinX(n);

        seen.Clear();
        entered.Clear();
        for (var i = 0; i < n; i++)
        {
            ref var a = ref sweep[i];
            for (var j = i + 1; j < n; j++)
            {
                ref var b = ref sweep[j];
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || a.MinY > b.MaxY) continue;
                var ca = live[a.Index];
                var cb = live[b.Index];
                if (!ca.Overlaps(cb)) continue;
                var key = Key(ca, cb);
                seen.Add(key);
                if (!contacts.Contains(key)) entered.Add((ca, cb));
            }
        }
        (contacts, seen) = (seen, contacts);

        foreach (var (a, b) in entered)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    private static void Deliver(TriggerCollider to, TriggerCollider other)
    {
        var comps = to.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed && c.IsCreated) c.OnTriggerEntered(other);
        }
    }

    private void InsertionSortByMinX(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var e = sweep[i];
            var j = i - 1;
            while (j >= 0 && sweep[j].MinX > e.MinX)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = e;
        }
    }

    private static ulong Key(TriggerCollider a, TriggerCollider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((ulong)(uint)lo << 32) | (uint)hi;
    }

    /// <summary>The live collider that contains a world point; of several, the one drawn in front.</summary>
    public TriggerCollider? QueryPoint(Vector2 world)
    {
        TriggerCollider? best = null;
        DrawKey bestKey = default;
        foreach (var c in live)
        {
            if (!c.ContainsPoint(world)) continue;
            var key = KeyOf(c);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = c;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>
    /// The switched-off colliders on active objects that contain a world point, front-most first (the
    /// drawing order). Switched-off colliders are not tracked, so the objects to look through are given.
    /// </summary>
    public void QuerySleepingPoint(Vector2 world, IEnumerable<SceneObject> objects, List<TriggerCollider> found)
    {
        found.Clear();
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || o.Get<TriggerCollider>() is not { } c) continue;
            if (c.Enabled || c.IsDestroyed || !c.ContainsPoint(world)) continue;
            found.Add(c);
        }
        found.Sort((a, b) => KeyOf(b).CompareTo(KeyOf(a)));
    }

    /// <summary>Where a collider stands in the drawing order: that of the front-most sprite on its object, if any.</summary>
    private DrawKey KeyOf(TriggerCollider c)
    {
        var own = c.Owner.Get<Sprite>();
        if (own is not null && own.IsActiveAndEnabled) return own.Key;
        spriteScratch.Clear();
        c.Owner.CollectInTree(spriteScratch);
        var key = new DrawKey(layers.IndexOf(SortingLayers.Default), int.MinValue, c.Owner.SceneOrder);
        foreach (var s in spriteScratch)
            if (s.Key.CompareTo(key) > 0) key = s.Key;
        return key;
    }
}
