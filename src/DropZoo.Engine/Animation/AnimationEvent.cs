namespace DropZoo.Engine;

/// <summary>
/// A call made by a clip as it plays past <see cref="Time"/> seconds: the parameterless method of that name (public or
/// private) on every behaviour of the animator's object. This is how content binds operations that no code calls.
/// </summary>
public sealed record AnimationEvent(float Time, string Method);
