namespace DropZoo.Engine;

/// <summary>
/// Destruction asked for during a frame, applied at its end (or once a delay of game time is over): every awake
/// behaviour of the tree hears OnDestroy, then the tree leaves the world.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly World world;
    private readonly List<SceneObject> queue = new();
    private readonly List<SceneObject> batch = new();
    private readonly List<(SceneObject Target, double At)> delayed = new();

    public DestroyQueue(World world) => this.world = world;

    public void Request(SceneObject o, float delay)
    {
        if (o.IsDestroyed) return;
        if (delay > 0f) { delayed.Add((o, world.Clock.Time + delay)); return; }
        if (o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        queue.Add(o);
    }

    public void Apply()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].At > world.Clock.Time + 1e-6) continue;
            Request(delayed[i].Target, 0f);
            delayed.RemoveAt(i);
        }
        // An OnDestroy may destroy more; those go in the same end of frame.
        while (queue.Count > 0)
        {
            batch.AddRange(queue);
            queue.Clear();
            foreach (var o in batch) DestroyNow(o);
            batch.Clear();
        }
    }

    /// <summary>Destroys at once, whether or not it was asked for already (the old scene's roots on a load).</summary>
    public void DestroyAtOnce(SceneObject o)
    {
        queue.Remove(o);
        o.IsDestroyPending = true;
        DestroyNow(o);
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var all = new List<SceneObject>();
        World.Gather(o, all);
        foreach (var x in all)
            foreach (var c in x.Components)
                if (c is Behaviour { Awoken: true } b)
                {
                    try { b.OnDestroy(); }
                    catch (Exception e) { world.ReportFault(b, "OnDestroy", e); }
                }
        foreach (var x in all)
        {
            x.IsDestroyed = true;
            foreach (var c in x.Components) c.Detach();
            world.Sequences.StopAllUnder(x);
        }
        if (o.Parent is not null) o.DetachFromParentForDestroy();
        else world.RemoveRoot(o);
        foreach (var x in all) x.World = null;
        world.AfterDestroy();
    }
}
