namespace DropZoo.Engine;

/// <summary>
/// A field marked <see cref="PersistentObjectAttribute"/> whose object was neither in the scene nor among the world's
/// persistent objects when the scene loaded (a scene started on its own, without the menu before it); the field is
/// left empty and the code that uses it fails its handler.
/// </summary>
public sealed record PersistentReference(string File, string ObjectPath, string Member, string Name);
