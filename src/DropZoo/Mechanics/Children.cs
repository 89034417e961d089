using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The direct children that a piece or a series finds by name: a number's numeral and backing, a sum's parts.</summary>
public static class Children
{
    /// <summary>The direct child of that exact name, active or not; a missing one fails the running handler, naming both.</summary>
    public static SceneObject Named(SceneObject parent, string name) =>
        parent.FindChild(name) ?? throw new MissingObjectException($"\"{parent.Name}\" has no child \"{name}\"");
}
