namespace DropZoo.Engine;

/// <summary>Steps every running timed sequence of a world once per frame, after the behaviours' updates.</summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<TimedSequence> running = new();

    internal SequenceRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal TimedSequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(owner, routine);
        if (owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // Like a routine started on an inactive object: it never runs.
            world.Log.Error($"{owner.SceneObject.Name}: a timed sequence cannot start on an inactive object");
            sequence.Release(world);
            return sequence;
        }
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsDone = true;
    }

    /// <summary>Whether a behaviour of the object owns a sequence that is still running.</summary>
    internal bool AnyOwnedOn(SceneObject o)
    {
        foreach (var s in running)
            if (!s.IsDone && s.Owner.SceneObject == o) return true;
        return false;
    }

    internal void StopAllUnder(SceneObject root)
    {
        foreach (var s in running)
            if (IsUnder(s.Owner.SceneObject, root)) s.IsDone = true;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Real seconds until the first timed wait of a running sequence ends: 0 for one waiting a frame, infinity when all
    /// wait for conditions or none runs. A host that rests between frames wakes by then, so a wait ends on time.
    /// </summary>
    public double SecondsToNextDue()
    {
        var clock = world.Clock;
        double soonest = double.PositiveInfinity;
        foreach (var s in running)
        {
            if (s.IsDone) continue;
            double left = s.Waiting.Kind switch
            {
                WaitKind.NextFrame => 0,
                WaitKind.RealSeconds => s.WaitStart + s.Waiting.Duration - clock.RealTime,
                WaitKind.GameSeconds when clock.TimeScale > 0 => (s.WaitStart + s.Waiting.Duration - clock.Time) / clock.TimeScale,
                _ => double.PositiveInfinity,
            };
            soonest = Math.Min(soonest, Math.Max(0, left));
        }
        return soonest;
    }

    internal void Step()
    {
        var clock = world.Clock;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsDone) continue;
            var owner = s.Owner.SceneObject;
            if (owner.IsDestroyed || !owner.ActiveInHierarchy) { s.IsDone = true; continue; }
            if (clock.FrameCount <= s.WaitFrame) continue;
            bool due;
            try
            {
                due = s.Waiting.Kind switch
                {
                    WaitKind.GameSeconds => clock.Time - s.WaitStart >= s.Waiting.Duration - 1e-6,
                    WaitKind.RealSeconds => clock.RealTime - s.WaitStart >= s.Waiting.Duration - 1e-6,
                    WaitKind.Condition => s.Waiting.Condition?.Invoke() ?? true,
                    _ => true,
                };
            }
            catch (Exception e)
            {
                world.ReportFault(s.Owner, "timed sequence", e);
                s.IsDone = true;
                continue;
            }
            if (due) Advance(s);
        }
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsDone) running[i].Release(world);
        running.RemoveAll(static s => s.IsDone);
    }

    private void Advance(TimedSequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            world.ReportFault(s.Owner, "timed sequence", e);
            more = false;
        }
        if (!more || s.IsDone) { s.IsDone = true; return; }
        s.Waiting = s.Routine.Current;
        s.WaitFrame = world.Clock.FrameCount;
        s.WaitStart = s.Waiting.Kind == WaitKind.RealSeconds ? world.Clock.RealTime : world.Clock.Time;
    }
}
