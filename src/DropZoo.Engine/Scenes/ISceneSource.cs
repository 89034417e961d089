namespace DropZoo.Engine;

/// <summary>
/// Builds the objects of a scene of the build, detached, ready to enter the world. It throws
/// <see cref="SceneLoadException"/> for a scene it cannot build, and then nothing of that scene exists.
/// </summary>
public interface ISceneSource
{
    IReadOnlyList<SceneObject> Build(SceneEntry entry, World world);
}
