using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The next-scene steps of the series that span several scenes.</summary>
public static class SeriesScenes
{
    /// <summary>
    /// Loads a random scene of [min, max) and marks the series' handler object persistent (again: the menu already did,
    /// and marking it twice changes nothing). The load takes effect after this frame, so the handler is still found here.
    /// </summary>
    public static int LoadRandomScene(World world, int min, int max, string handlerName)
    {
        int scene = LoadRandomScene(world, min, max);
        world.MarkPersistent(world.FindOrFail(handlerName));
        return scene;
    }

    /// <summary>Loads a random scene of [min, max) and leaves the handler object as it is: a step of a series whose handler is already persistent.</summary>
    public static int LoadRandomScene(World world, int min, int max)
    {
        int scene = world.Random.Range(min, max);
        world.LoadScene(scene);
        return scene;
    }
}
