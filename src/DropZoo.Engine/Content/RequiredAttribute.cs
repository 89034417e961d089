namespace DropZoo.Engine;

/// <summary>
/// On a behaviour's public field: the scene content must set it (a reference, a clip, a non-empty list). The content
/// check refuses a scene of the build that leaves it unset.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
