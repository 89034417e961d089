namespace DropZoo.Engine;

/// <summary>
/// On a behaviour's object or component field: the name may also be that of a persistent object that an earlier scene
/// kept alive (the music object, a series handler). The scene is searched first, then the persistent objects.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistentObjectAttribute : Attribute;
