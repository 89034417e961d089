namespace DropZoo.Engine;

/// <summary>
/// The scene load asked for during a frame (the last request wins), applied after the frame's code has run: the
/// scene is built from the build table's entry, and only a scene that built whole replaces the current one.
/// </summary>
internal sealed class SceneLoader
{
    private readonly World world;
    private (int? Index, string? Name)? pending;

    public SceneLoader(World world) => this.world = world;

    public void Request(int? index, string? name) => pending = (index, name);

    public bool IsPending => pending is not null;

    /// <summary>True when a requested scene was entered.</summary>
    public bool Apply()
    {
        if (pending is not { } request) return false;
        pending = null;
        var entry = request.Index is int i ? world.Build.Find(i) : world.Build.Find(request.Name!);
        string what = request.Index is int j ? $"scene {j}" : $"scene \"{request.Name}\"";
        if (entry is null)
        {
            world.Log.Error($"{what} is not in the build; staying in the current scene");
            return false;
        }
        if (world.SceneRedirect is { } redirect)
        {
            SceneEntry? instead;
            try { instead = redirect(entry); }
            catch (Exception e)
            {
                world.Log.Error($"{what}: the scene redirect failed, loading it as asked: {e.GetType().Name}: {e.Message}");
                instead = entry;
            }
            if (instead is null) return false;
            if (instead != entry) what = instead.Index is int k ? $"scene {k}" : $"scene \"{instead.Name}\"";
            entry = instead;
        }
        if (world.SceneSource is null)
        {
            world.Log.Error($"{what}: no scene source");
            return false;
        }
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = world.SceneSource.Build(entry, world);
        }
        catch (Exception e)
        {
            world.Log.Error($"{what} could not be loaded: {e.Message}");
            return false;
        }
        world.Enter(entry, roots, what);
        return true;
    }
}
