using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The next-scene step of the multi-scene series.</summary>
public static class SeriesScenes
{
    /// <summary>
    /// Loads a random scene of [min, max) and marks the series' handler object persistent (again: it already is, and
    /// marking it twice changes nothing). The load takes effect after this frame, so the handler is still found here.
    /// </summary>
    public static int LoadRandomScene(World world, int min, int max, string handlerName)
    {
        int scene = world.Random.Range(min, max);
        world.LoadScene(scene);
        world.MarkPersistent(world.FindOrFail(handlerName));
        return scene;
    }
}
