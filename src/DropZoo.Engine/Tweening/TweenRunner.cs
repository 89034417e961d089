/*
 * Holds the running tweens of one world and moves them forward by the frame time. Start reads the
 * property's present value as the starting point and queues the tween, and Step applies its
 * progress until the duration is reached. Stopping only marks a tween as done; the end of the next
 * Step takes it off the list, so nothing is removed while the list is being walked.
 */
using System.Numerics;

namespace DropZoo.Engine;

/// <summary>Steps every running tween of a world once per frame, after the timed sequences.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> running = new();

    internal TweenRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Tween Start(Transform target, TweenProperty property, Vector3 to, float duration, Ease ease, Transform? carrier = null)
    {
        var tween = new Tween(target, property, Read(target, property), to, duration, ease, carrier);
        if (duration <= 0f)
        {
            // A zero duration sets the value at once.
            tween.Apply(1f);
            // It never joins the list, so Step does not see it.
            tween.IsDone = true;
            return tween;
        }
        running.Add(tween);
        return tween;
    }

    internal void StopAll(Transform target)
    {
        foreach (var t in running)
            if (t.Target == target) t.IsDone = true;
    }

    internal int CountOn(Transform target)
    {
        // Stopped tweens stay listed until Step ends, hence the check of IsDone.
        int n = 0;
        foreach (var t in running)
            if (t.Target == target && !t.IsDone) n++;
        return n;
    }

    internal void Step(float dt)
    {
        // The count is fixed first, so a tween started by a Completed handler waits for the next
        // Step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsDone) continue;
            if (t.Target.SceneObject.IsDestroyed) { t.IsDone = true; continue; }
            t.Elapsed += dt;
            bool arrived = t.Elapsed >= t.Duration;
            // With a duration of 0.2 and steps of 0.15 the progress is 0.75, then exactly 1 rather
            // than 1.5.
            t.Apply(arrived ? 1f : t.Elapsed / t.Duration);
            if (!arrived) continue;
            // Marked before the handler runs, so CountOn called from it leaves this tween out.
            t.IsDone = true;
            if (t.Completed is { } done)
            {
                try { done(); }
                catch (Exception e) { world.ReportFault(t.Target.SceneObject, "tween", e); }
            }
        }
        running.RemoveAll(static t => t.IsDone);
    }

    /// <summary>
    /// Single-axis values travel in X, where TweenExtensions also puts their targets.
    /// </summary>
    private static Vector3 Read(Transform tr, TweenProperty property) => property switch
    {
        TweenProperty.Position => tr.Position,
        TweenProperty.LocalPosition => tr.LocalPosition,
        TweenProperty.LocalScale => tr.LocalScale,
        TweenProperty.LocalX => new Vector3(tr.LocalPosition.X, 0, 0),
        TweenProperty.LocalY => new Vector3(tr.LocalPosition.Y, 0, 0),
        TweenProperty.LocalZ => new Vector3(tr.LocalPosition.Z, 0, 0),
        TweenProperty.X => new Vector3(tr.Position.X, 0, 0),
        _ => Vector3.Zero,
    };
}
