using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A series controller's table, written row by row as the game's design writes it: each row names the point counts it
/// answers to and its steps in order, each either done at once (<see cref="Now(Action{TController})"/>: a tween
/// started, a star lit, a trigger fired) or scheduled as a deferred action of the controller after a delay of real
/// time (<see cref="After(float, Action{TController})"/>). A step may read the count that reached the row (star n,
/// child n + 1). Rows are kept in the order they were written and every row whose counts hold the new count runs, so a
/// table can give the steps of "every count from 1 to 6" in one row and what only the sixth adds in the next.
/// </summary>
/// <remarks>
/// A step that fails stops the rest of its row and of the caller, as any handler stops at its failing step: the
/// deferred actions already scheduled still run. The controller owns its deferred actions, so they end with its
/// handler object. The table holds operations of the controller type rather than bound delegates, so one static
/// table serves every instance. Build a table once, then only <see cref="Run"/> it.
/// </remarks>
public sealed class SeriesRows<TController> where TController : Behaviour
{
    private readonly List<Row> rows = new();

    /// <summary>Starts the row of these exact counts; the steps that follow belong to it.</summary>
    public SeriesRows<TController> At(params int[] counts) => Begin(PointSet.Of(counts));

    /// <summary>Starts the row of every count from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public SeriesRows<TController> FromTo(int first, int last) => Begin(PointSet.FromTo(first, last));

    /// <summary>A step done at once, when the row runs.</summary>
    public SeriesRows<TController> Now(Action<TController> step) => Add(new Step(null, (c, _) => step(c)));

    /// <summary>A step done at once that reads the count that reached the row.</summary>
    public SeriesRows<TController> Now(Action<TController, int> step) => Add(new Step(null, step));

    /// <summary>A deferred action of the controller, <paramref name="seconds"/> of real time after the row runs.</summary>
    public SeriesRows<TController> After(float seconds, Action<TController> step) => Add(new Step(seconds, (c, _) => step(c)));

    /// <summary>A deferred action that reads the count that reached the row.</summary>
    public SeriesRows<TController> After(float seconds, Action<TController, int> step) => Add(new Step(seconds, step));

    /// <summary>Runs every row whose counts hold <paramref name="points"/>, in the order they were written; a count without a row does nothing.</summary>
    public void Run(TController controller, int points)
    {
        foreach (var row in rows)
        {
            if (!row.Points.Contains(points)) continue;
            foreach (var step in row.Steps)
            {
                if (step.Delay is { } delay)
                {
                    var action = step.Action;
                    WaitSystem.Wait(controller, delay, () => action(controller, points));
                }
                else step.Action(controller, points);
            }
        }
    }

    /// <summary>Whether any row answers to this count.</summary>
    public bool HasRow(int points) => rows.Exists(r => r.Points.Contains(points));

    private SeriesRows<TController> Begin(PointSet points)
    {
        rows.Add(new Row(points, new List<Step>()));
        return this;
    }

    private SeriesRows<TController> Add(Step step)
    {
        if (rows.Count == 0) throw new InvalidOperationException("a step needs a row: start one with At or FromTo");
        rows[^1].Steps.Add(step);
        return this;
    }

    private sealed record Row(PointSet Points, List<Step> Steps);

    private sealed record Step(float? Delay, Action<TController, int> Action);
}
