namespace DropZoo.Engine;

/// <summary>The loaded scene: its build entry and its root objects.</summary>
public sealed class Scene
{
    internal Scene(SceneEntry entry) => Entry = entry;

    public SceneEntry Entry { get; }

    public int? Index => Entry.Index;

    public string Name => Entry.Name;

    internal List<SceneObject> RootList { get; } = new();

    public IReadOnlyList<SceneObject> Roots => RootList;
}
