namespace DropZoo.Engine;

/// <summary>
/// Marks a method that scenes may call (a button, a slider or an animation event names it) but that no scene of the
/// build calls, with the reason it is kept. The content check asks every other such method to be named by a scene,
/// so a hook that nothing reaches is either bound, dropped or marked here on purpose. A marked hook is not private: the
/// build counts a private member that no code uses as dead (IDE0051), and only the content check knows the scenes.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class UnboundHookAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
