using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A series controller's threshold table: at a point count, one or more of the controller's operations, each run once
/// as a deferred action after its delay. The controller owns the actions, so they end with its handler object. A count
/// without a row does nothing; since points only grow, each row fires at most once in a series.
/// </summary>
/// <remarks>The rows hold operations of the controller type rather than bound delegates, so one table serves every instance.</remarks>
public sealed class ThresholdTable<TController> where TController : Behaviour
{
    private readonly Dictionary<int, (float Delay, Action<TController> Action)[]> rows = new();

    /// <summary>Adds the row of a point count.</summary>
    public ThresholdTable<TController> At(int points, params (float Delay, Action<TController> Action)[] actions)
    {
        rows.Add(points, actions);
        return this;
    }

    /// <summary>Schedules the row of this count, if there is one.</summary>
    public void Schedule(TController controller, int points)
    {
        if (!rows.TryGetValue(points, out var actions)) return;
        foreach (var (delay, action) in actions)
            WaitSystem.Wait(controller, delay, () => action(controller));
    }
}
