namespace DropZoo.Engine;

/// <summary>
/// The components of the world that the frame steps: behaviours (started, then updated), animators, particle
/// effects and trails. Indexed loops over a count taken first: a handler, an animation event or an activation may add
/// components mid-step; those step from the next pass.
/// </summary>
internal sealed class LiveComponents
{
    private readonly World world;
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Animator> animators = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly List<TrailRenderer> trails = new();

    public LiveComponents(World world) => this.world = world;

    /// <summary>Takes a component into the frame; false when it is not one the frame steps.</summary>
    public bool Add(Component c)
    {
        switch (c)
        {
            case Behaviour b: behaviours.Add(b); return true;
            case Animator a: animators.Add(a); return true;
            case ParticleEffect p: effects.Add(p); return true;
            case TrailRenderer t: trails.Add(t); return true;
            default: return false;
        }
    }

    public void RemoveDestroyed()
    {
        behaviours.RemoveAll(static b => b.SceneObject.IsDestroyed);
        animators.RemoveAll(static a => a.SceneObject.IsDestroyed);
        effects.RemoveAll(static p => p.SceneObject.IsDestroyed);
        trails.RemoveAll(static t => t.SceneObject.IsDestroyed);
    }

    /// <summary>Starts every behaviour that is awake, enabled and active but has not started yet.</summary>
    public void StartPending()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++) StartIfPending(behaviours[i]);
    }

    public void StartIfPending(Behaviour b)
    {
        if (b.Started || !b.Enabled || !b.Awoken || b.SceneObject.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        b.Started = true;
        try { b.Start(); }
        catch (Exception e) { world.ReportFault(b, "Start", e); }
    }

    public void Update()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled || !b.Started || b.SceneObject.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            try { b.Update(); }
            catch (Exception e) { world.ReportFault(b, "Update", e); }
        }
    }

    public void StepEffects(float dt, Random random, double time)
    {
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.SceneObject.IsDestroyed || !a.SceneObject.ActiveInHierarchy) continue;
            try { a.Step(dt); }
            catch (Exception e) { world.ReportFault(a.SceneObject, "Animator", e); }
        }
        count = effects.Count;
        for (int i = 0; i < count; i++)
        {
            var p = effects[i];
            if (!p.SceneObject.IsDestroyed && p.SceneObject.ActiveInHierarchy) p.Step(dt, random);
        }
        count = trails.Count;
        for (int i = 0; i < count; i++)
        {
            var t = trails[i];
            if (!t.SceneObject.IsDestroyed && t.SceneObject.ActiveInHierarchy) t.Sample(time);
        }
    }
}
