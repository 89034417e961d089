/*
 * Converts one JSON value from scene content into the object that a component's member of a given
 * type can hold. Convert is the way in: it calls ConvertValue, which picks a conversion by the
 * target type and calls itself for each item of a list. Plain values go through ContentValues,
 * assets come from the loader, and object names go through SceneReferences. A value that does not
 * fit raises a ContentValueException, which Convert rethrows with the path and member it was
 * given. Members for which NamesObjects is true have to wait until the scene's objects exist.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Numerics;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Turns a content value into what a member of a component holds: numbers, vectors, colours, enums, assets by key,
/// materials, references to objects or their components, and lists of any of these.
/// </summary>
internal sealed class SceneValues
{
    private readonly ContentLoader loader;
    /// <summary>
    /// Builds its name index once, at the first bare name looked up, so an object added or renamed
    /// after that is not found by its name.
    /// </summary>
    private readonly SceneReferences references;

    public SceneValues(ContentLoader loader, SceneReferences references)
    {
        this.loader = loader;
        this.references = references;
    }

    /// <summary>Whether a member of this type names objects, so that it can be set only once the whole scene exists.</summary>
    public static bool NamesObjects(Type t)
    {
        // Looks through a list or array to its items, so List<Transform> counts as naming objects
        // just as Transform does.
        var element = ElementType(t) ?? t;
        return element == typeof(SceneObject) || element == typeof(Transform) || typeof(Component).IsAssignableFrom(element);
    }

    /// <summary>
    /// Both caught exception types carry only a message, so the place is added here, once, outside
    /// the recursion. Other exception types pass through unchanged.
    /// </summary>
    public object? Convert(JsonElement v, Type t, SceneObject owner, string path, string member, ContentScope scope, bool persistent)
    {
        try { return ConvertValue(v, t, owner, persistent, new SceneReferences.Site(scope.File, path, member)); }
        catch (ContentValueException x) { throw scope.Error(path, member, x.Message); }
        catch (SceneLoadException x) { throw scope.Error(path, member, x.Message); }
    }

    /// <summary>
    /// The list types a component's member may hold. The installed game is compiled ahead of time, and there a list
    /// type can be made from content only if the program names it: each is named once, here.
    /// </summary>
    public static IEnumerable<Type> ListTypes =>
        typeof(SceneValues).GetMethod(nameof(ConvertValue), BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetCustomAttributes<DynamicDependencyAttribute>().Select(a => a.Type!);

    /// <summary>
    /// A new List&lt;T&gt; member type needs its own line here; arrays are made through
    /// Array.CreateInstance and have none. ListTypes reads these attributes from the method found
    /// by name alone, so an overload of ConvertValue would make that lookup ambiguous and throw.
    /// </summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<AudioClip>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<Sprite>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<SceneObject>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<Transform>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<string>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<float>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<int>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<Vector2>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<Vector3>))]
    private object? ConvertValue(JsonElement v, Type t, SceneObject owner, bool persistent, SceneReferences.Site site)
    {
        var underlying = Nullable.GetUnderlyingType(t);
        if (v.ValueKind == JsonValueKind.Null)
        {
            // JSON null suits reference types and nullable value types: an int? becomes null,
            // while a plain int is an error.
            if (!t.IsValueType || underlying is not null) return null;
            throw ContentValues.Wrong(TypeWord(t), v);
        }
        // From here a nullable type is handled as the type it wraps, so float? takes the float
        // branch.
        t = underlying ?? t;
        if (t == typeof(float)) return ContentValues.Float(v);
        if (t == typeof(int)) return (int)ContentValues.Integer(v, int.MinValue, int.MaxValue);
        if (t == typeof(bool)) return ContentValues.Bool(v);
        if (t == typeof(string)) return ContentValues.Text(v);
        if (t == typeof(double)) return ContentValues.Double(v);
        if (t == typeof(long)) return ContentValues.Integer(v, long.MinValue, long.MaxValue);
        if (t == typeof(Vector3)) return ContentValues.Vector3(v);
        if (t == typeof(Vector2)) return ContentValues.Vector2(v);
        if (t == typeof(Vector4)) return ContentValues.Vector4(v);
        if (t == typeof(Color)) return ContentValues.Color(v);
        if (t.IsEnum)
        {
            // TryParse also accepts numbers in text, so IsDefined is needed to refuse one that
            // matches no member: "7" fails for an enum whose values are 0 to 2.
            var s = ContentValues.Text(v);
            return Enum.TryParse(t, s, ignoreCase: true, out var e) && Enum.IsDefined(t, e!)
                ? e
                : throw new ContentValueException($"expected one of {string.Join(", ", Enum.GetNames(t))}, got \"{s}\"");
        }
        if (t == typeof(Sprite)) return loader.Assets.GetSprite(ContentValues.Text(v));
        if (t == typeof(AudioClip)) return loader.Assets.GetClip(ContentValues.Text(v));
        if (t == typeof(AnimatorController)) return loader.GetController(ContentValues.Text(v));
        if (t == typeof(ParticlePreset)) return loader.GetParticlePreset(ContentValues.Text(v));
        if (t == typeof(Material)) return ReadMaterial(v);
        if (t == typeof(SceneObject)) return references.Resolve(ContentValues.Text(v), owner, persistent, site);
        if (t == typeof(Transform)) return references.Resolve(ContentValues.Text(v), owner, persistent, site)?.Transform;
        if (typeof(Component).IsAssignableFrom(t))
        {
            var o = references.Resolve(ContentValues.Text(v), owner, persistent, site);
            // Null comes from an empty text, or from a persistent reference that found nothing and
            // was noted; the member then gets null rather than an error.
            if (o is null) return null;
            return FirstComponent(o, t) ?? throw new ContentValueException($"\"{o.Path}\" has no {t.Name}");
        }
        if (ElementType(t) is { } element)
        {
            if (v.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong($"a list of {TypeWord(element)}", v);
            // Items are gathered first because an array needs its final length when it is created.
            var items = new List<object?>();
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The index, counted from 0, goes in front of the message, so a bad third entry
                // reads "item 2: ...". In nested arrays the prefixes add up from the outside in:
                // "item 1: item 0: ...".
                try { items.Add(ConvertValue(item, element, owner, persistent, site)); }
                catch (ContentValueException x) { throw new ContentValueException($"item {i}: {x.Message}"); }
                i++;
            }
            IList list = t.IsArray ? Array.CreateInstance(element, items.Count) : (IList)Activator.CreateInstance(t)!;
            for (int k = 0; k < items.Count; k++)
            {
                // An array already has all its slots and refuses Add, while the new List<T> is
                // empty and has no index to assign to.
                if (t.IsArray) list[k] = items[k];
                else list.Add(items[k]);
            }
            return list;
        }
        throw new ContentValueException($"a field of type {t.Name} cannot be set from content");
    }

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as lists. A member declared as another
    /// collection, such as IReadOnlyList&lt;T&gt;, gives null here and ends in the "cannot be set
    /// from content" error.
    /// </summary>
    private static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    /// <summary>
    /// Searches depth first: the object's own components in order, then each child's whole subtree
    /// before the next child. A match deep under the first child therefore wins over one directly
    /// on the second.
    /// </summary>
    private static Component? FirstComponent(SceneObject o, Type t)
    {
        foreach (var c in o.Components)
            if (t.IsInstanceOfType(c)) return c;
        foreach (var child in o.Children)
            if (FirstComponent(child, t) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Words the expected type for error messages; nullable types are unwrapped or already returned
    /// before they could get here.
    /// </summary>
    private static string TypeWord(Type t) =>
        t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(int) || t == typeof(long) ? "a whole number"
        : t == typeof(bool) ? "true or false"
        : "a " + t.Name;

    /// <summary>
    /// Accepts a bare name, or an object whose two members are both optional: one with only
    /// "floats" is built on the "Default" material. Each call makes a new Material, so the floats
    /// are set on this value's own instance.
    /// </summary>
    private static Material ReadMaterial(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String) return new Material(v.GetString()!);
        if (v.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a material name or { \"name\", \"floats\" }", v);
        ContentValues.CheckMembers(v, ["name", "floats"], m => new ContentValueException($"unknown member \"{m}\" of a material"));
        var material = new Material(v.TryGetProperty("name", out var n) ? ContentValues.Text(n) : "Default");
        if (v.TryGetProperty("floats", out var floats))
        {
            if (floats.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("an object of float properties", floats);
            foreach (var p in floats.EnumerateObject()) material.SetFloat(p.Name, ContentValues.Float(p.Value));
        }
        return material;
    }
}
