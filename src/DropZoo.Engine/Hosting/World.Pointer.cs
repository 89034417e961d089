using System.Numerics;

namespace DropZoo.Engine;

// The pointer as the game's code sees it: what a point hits (a control, a collider), what a tap holds, and the press
// that nothing took. The routing of a frame's button events itself is the pointer router's.
public sealed partial class World
{
    /// <summary>A press that no control or pointer handler took (the background, an empty place), with where it happened.</summary>
    public event Action<Vector3>? StrayPress;

    internal void OnStrayPress(Vector3 at)
    {
        try { StrayPress?.Invoke(at); }
        catch (Exception e) { Log.Error($"stray press: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>An object's press is under way, or a tap holds one: the frame's pointer is kept inside the picture.</summary>
    internal bool PointerKeptInPicture => pointer.HoldsObject;

    /// <summary>The object a tap left held (see <see cref="IHoldable"/>), or null.</summary>
    public SceneObject? HeldByTap => pointer.Held;

    /// <summary>The front-most control under a world point that takes the pointer.</summary>
    public UiElement? HitControl(Vector3 p) => pointer.HitControl(p);

    /// <summary>
    /// The object that takes a press at a world point: the front-most enabled collider under it (by the sorting order of
    /// the first sprite renderer on the collider's object or its children, then the nearer depth); the press goes to
    /// that object, or to its nearest ancestor with a pointer handler when it has none itself.
    /// </summary>
    public SceneObject? HitCollider(Vector3 p) => pointer.HitCollider(p);
}
