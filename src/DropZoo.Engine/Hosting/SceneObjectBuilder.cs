using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Builds scene objects in code, a line per object, for tests, tools and the bench. Every method changes the object it
/// is given and returns it, so calls chain; components and their fields are set before the object enters a world, as
/// scene content sets them, so that <see cref="Behaviour.Awake"/> already sees them.
/// <code>
/// var shadow = new SceneObject("CowShadow").At(4, 1.5f).WithSprite(2);
/// var host = HeadlessHost.With(
///     new SceneObject("Shadows").WithChildren(shadow),
///     new SceneObject("Cow").At(-5, -2).WithSprite(4).WithCollider(2.56f, 2.56f)
///         .With&lt;MoveSystem&gt;(m =&gt; { m.correctForm = shadow; m.AnimalShadow = shadow; }));
/// host.Drag("Cow", "CowShadow");
/// </code>
/// </summary>
public static class SceneObjectBuilder
{
    /// <summary>Sets the local position.</summary>
    public static SceneObject At(this SceneObject o, float x, float y, float z = 0f)
    {
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    /// <summary>Sets the local rotation, Euler degrees about x, y and z.</summary>
    public static SceneObject Rotated(this SceneObject o, float x, float y, float z)
    {
        o.Transform.LocalRotation = new Vector3(x, y, z);
        return o;
    }

    /// <summary>Sets the local scale.</summary>
    public static SceneObject Scaled(this SceneObject o, float x, float y, float z = 1f)
    {
        o.Transform.LocalScale = new Vector3(x, y, z);
        return o;
    }

    /// <summary>Switches the object's own active flag off, as "active": false in a scene file does.</summary>
    public static SceneObject Inactive(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>Puts the children under the object, in order, keeping their local transforms.</summary>
    public static SceneObject WithChildren(this SceneObject o, params SceneObject[] children)
    {
        foreach (var child in children) child.SetParent(o);
        return o;
    }

    /// <summary>Adds a sprite renderer with a sorting order, a sprite (a 100×100 placeholder when none) and a colour.</summary>
    public static SceneObject WithSprite(this SceneObject o, int sortingOrder = 0, Sprite? sprite = null, Color? color = null)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? new Sprite("sprites/" + o.Name, 100, 100);
        renderer.SortingOrder = sortingOrder;
        if (color is { } c) renderer.Color = c;
        return o;
    }

    /// <summary>Adds a 2D box collider of that size (local units) around the object's position.</summary>
    public static SceneObject WithCollider(this SceneObject o, float width = 1f, float height = 1f)
    {
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return o;
    }

    /// <summary>Adds a component of type T, its fields set by <paramref name="set"/> before the object wakes.</summary>
    public static SceneObject With<T>(this SceneObject o, Action<T>? set = null) where T : Component, new() => o.With(out _, set);

    /// <summary>As <see cref="With{T}(SceneObject, Action{T})"/>, handing the new component back to the caller.</summary>
    public static SceneObject With<T>(this SceneObject o, out T component, Action<T>? set = null) where T : Component, new()
    {
        component = new T();
        set?.Invoke(component);
        o.AddComponent(component);
        return o;
    }

    /// <summary>
    /// A drag piece or a target in one line: an object at (x, y) with a sprite renderer of that sorting order, a 1×1
    /// collider and a behaviour of type T whose fields <paramref name="set"/> sets.
    /// </summary>
    public static SceneObject Piece<T>(string name, float x, float y, int sortingOrder = 0, Action<T>? set = null)
        where T : Behaviour, new() =>
        new SceneObject(name).At(x, y).WithSprite(sortingOrder).WithCollider().With(set);
}
