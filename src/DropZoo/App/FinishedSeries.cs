using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Series finished since the menu last showed: each egg's hand-over notes one, and the menu, when it next starts, counts
/// them for the rating package. It lives on the world's services, so it outlasts the scene loads in between.
/// </summary>
public sealed class FinishedSeries
{
    private int pending;

    public static void Note(World world) => Of(world).pending++;

    /// <summary>How many were noted, and none are left.</summary>
    public static int Take(World world)
    {
        var finished = Of(world);
        int count = finished.pending;
        finished.pending = 0;
        return count;
    }

    private static FinishedSeries Of(World world)
    {
        if (world.Services.Find<FinishedSeries>() is { } found) return found;
        var made = new FinishedSeries();
        world.Services.Set(made);
        return made;
    }
}
