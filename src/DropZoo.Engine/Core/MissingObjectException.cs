namespace DropZoo.Engine;

/// <summary>
/// Thrown by the find-or-fail lookups. The frame loop catches it like any other fault of a handler:
/// the handler stops at that step, one error line names the missing object, and the game goes on.
/// </summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException(string message) : base(message) { }

    public static MissingObjectException Object(string name) => new($"scene object \"{name}\" not found");

    /// <summary>A reference that the scene content was to set and did not.</summary>
    public static MissingObjectException Field(string objectName, string field) => new($"\"{field}\" of \"{objectName}\" is not set");

    public static MissingObjectException Child(string objectName, string path) => new($"\"{objectName}\" has no child \"{path}\"");

    public static MissingObjectException Component(string objectName, string component) =>
        new($"scene object \"{objectName}\" has no {component}");
}
