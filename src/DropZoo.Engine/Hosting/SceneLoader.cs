namespace DropZoo.Engine;

/// <summary>
/// The scene load asked for during a frame (the last request wins), applied after the frame's code has run. It is
/// decided first (the build table's entry, then the scene redirect), before the frame's destruction, so that the world
/// can say which scene is being left while that scene still stands as the frame left it; then, after the destruction,
/// the scene is built, and only a scene that built whole replaces the current one.
/// </summary>
internal sealed class SceneLoader
{
    private readonly World world;
    private (int? Index, string? Name)? pending;
    private (SceneEntry Entry, string What)? decided;

    public SceneLoader(World world) => this.world = world;

    public void Request(int? index, string? name) => pending = (index, name);

    public bool IsPending => pending is not null || decided is not null;

    /// <summary>
    /// Decides the scene the requested load enters (null: none, with its error line, or the redirect keeps the world
    /// where it is) and tells the world the current scene is being left.
    /// </summary>
    public SceneEntry? Decide()
    {
        if (pending is null) return decided?.Entry;
        decided = Resolve();
        if (decided is { } d) world.Leaving(d.Entry, d.What);
        return decided?.Entry;
    }

    /// <summary>True when a requested scene was entered. A request made since the decision (while the frame's
    /// destruction ran) is the last of the frame and is decided now.</summary>
    public bool Apply()
    {
        if (pending is not null) Decide();
        if (decided is not { } d) return false;
        decided = null;
        return Enter(d.Entry, d.What);
    }

    private (SceneEntry Entry, string What)? Resolve()
    {
        if (pending is not { } request) return null;
        pending = null;
        var entry = request.Index is int i ? world.Build.Find(i) : world.Build.Find(request.Name!);
        string what = request.Index is int j ? $"scene {j}" : $"scene \"{request.Name}\"";
        if (entry is null)
        {
            world.Log.Error($"{what} is not in the build; staying in the current scene");
            return null;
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
            if (instead is null) return null;
            if (instead != entry) what = instead.Index is int k ? $"scene {k}" : $"scene \"{instead.Name}\"";
            entry = instead;
        }
        return (entry, what);
    }

    private bool Enter(SceneEntry entry, string what)
    {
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
