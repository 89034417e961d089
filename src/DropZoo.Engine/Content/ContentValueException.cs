namespace DropZoo.Engine;

/// <summary>A value of the wrong kind; the reader that catches it adds the file, the object and the member.</summary>
internal sealed class ContentValueException(string message) : Exception(message);
