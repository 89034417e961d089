namespace DropZoo.Engine;

/// <summary>Scenes built by code, by scene name: what tests and tools use when no content file is needed.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<World, IEnumerable<SceneObject>>> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string name, Func<World, IEnumerable<SceneObject>> build)
    {
        builders[name] = build;
        return this;
    }

    public IReadOnlyList<SceneObject> Build(SceneEntry entry, World world) =>
        builders.TryGetValue(entry.Name, out var build)
            ? build(world).ToList()
            : throw new SceneLoadException($"no code builds scene \"{entry.Name}\"");
}
