using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The next-scene steps of the series that span several scenes, drawn from the scene catalog.</summary>
public static class SeriesScenes
{
    /// <summary>
    /// Loads a random scene of the range that <paramref name="step"/> of <typeparamref name="T"/> draws from in the
    /// scene catalog, and marks the series' handler object persistent when the catalog says the step keeps it (again:
    /// the menu already did, and marking it twice changes nothing). The load takes effect after this frame, so the
    /// handler is still found here; a step that keeps nothing leaves the handler as it is.
    /// </summary>
    public static int LoadRandomScene<T>(World world, string step)
    {
        var draw = SceneCatalog.Build.DrawOf<T>(step);
        int scene = world.Random.Range(draw.From, draw.To);
        world.LoadScene(scene);
        if (draw.Keep is { } handler) world.MarkPersistent(world.FindOrFail(handler));
        return scene;
    }
}
