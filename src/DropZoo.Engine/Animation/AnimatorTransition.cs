namespace DropZoo.Engine;

/// <summary>
/// A move between states. From null means from any state. With a trigger, the transition fires when that trigger is
/// set and consumes it; without one, it fires when the state's clip has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string? Trigger, string To);
