namespace DropZoo.Engine;

/// <summary>A scene (or a content file it uses) that cannot be built; the message names the file and the place.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string message, Exception? inner = null) : base(message, inner) { }
}
