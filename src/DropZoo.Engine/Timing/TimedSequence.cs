namespace DropZoo.Engine;

/// <summary>
/// A routine run step by step by the frame loop on behalf of an owner behaviour. It ends when the routine
/// finishes, when it is stopped, or when its owner is destroyed or made inactive.
/// </summary>
public sealed class TimedSequence
{
    internal TimedSequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Waiting;
    internal double WaitStart;
    internal long WaitFrame;

    public bool IsDone { get; internal set; }

    private bool released;

    public void Stop() => IsDone = true;

    /// <summary>Ends the routine for good: its <c>finally</c> blocks run once, whatever ended it.</summary>
    internal void Release(World world)
    {
        IsDone = true;
        if (released) return;
        released = true;
        try { Routine.Dispose(); }
        catch (Exception e) { world.ReportFault(Owner, "timed sequence", e); }
    }
}
