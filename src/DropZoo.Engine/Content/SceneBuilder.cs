/*
 * Turns scene JSON into a tree of scene objects in two passes. Build walks the "objects" list, and
 * BuildEntry sends each entry to BuildObject or, when it names a prefab, to BuildInstance, which
 * builds the prefab's objects in their own scope and then lays the instance's changes over them.
 * Component settings go through ApplyMembers, which assigns them at once or files a step in the
 * late dictionary; Build runs those steps last. The root list and the late steps are never
 * cleared, so a builder serves one Build call.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// One build of a scene file. Objects and their plain settings are made first, in file order; whatever names another
/// object (references, component references, bindings) or depends on the finished object (a collider sized from its
/// sprite) is set afterwards, when the whole tree exists. The last value given for a member wins, so a prefab
/// override replaces what the prefab wrote.
/// </summary>
internal sealed class SceneBuilder
{
    private static readonly string[] ObjectMembers = ["name", "active", "position", "rotation", "scale", "components", "children"];

    private readonly ContentLoader loader;
    private readonly List<SceneObject> roots = new();
    /// <summary>
    /// Steps put off until the tree is complete, keyed by component and member name. Filing a
    /// second step under the same key replaces the first, which is how an override beats a prefab's
    /// reference or handler list.
    /// </summary>
    private readonly Dictionary<(Component, string), Action> late = new();
    private readonly SceneValues values;
    private readonly SceneBindings bindings;

    public SceneBuilder(ContentLoader loader, World? world, List<PersistentReference>? unresolved)
    {
        this.loader = loader;
        // The resolver receives the root list itself while it is still empty, and Build fills that
        // same list. Replacing the list instead of adding to it would leave the resolver searching
        // an empty scene.
        var references = new SceneReferences(roots, world, unresolved);
        values = new SceneValues(loader, references);
        bindings = new SceneBindings(references);
    }

    public IReadOnlyList<SceneObject> Build(JsonElement doc, ContentScope scope)
    {
        if (doc.ValueKind != JsonValueKind.Object) throw scope.Error("", null, "a scene file is an object with an \"objects\" list");
        try { ContentValues.CheckMembers(doc, ["objects"], m => scope.Error("", m, "unknown member of a scene file")); }
        catch (ContentValueException x) { throw scope.Error("", null, x.Message); }
        if (!doc.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw scope.Error("", "objects", "a scene file needs an \"objects\" list");
        // An entry's objects join the root list only after its whole subtree is built, so a
        // reference looked up during this loop could miss objects. That is why lookups wait for
        // the late steps.
        foreach (var o in objects.EnumerateArray()) roots.AddRange(BuildEntry(o, null, "", scope));
        // The dictionary promises no order, so a late step must not rely on another one having
        // run.
        foreach (var step in late.Values.ToArray()) step();
        return roots;
    }

    // ---- objects ----

    private List<SceneObject> BuildEntry(JsonElement e, SceneObject? parent, string parentPath, ContentScope scope)
    {
        if (e.ValueKind != JsonValueKind.Object) throw scope.Error(parentPath, null, $"an object is a JSON object, got {ContentValues.Describe(e)}");
        // The mere presence of "prefab" decides the case, whatever its value; PrefabInstance.Open
        // checks the value. The result is a list because one instance may yield several objects.
        if (e.TryGetProperty("prefab", out _)) return BuildInstance(e, parent, parentPath, scope);
        return [BuildObject(e, parent, parentPath, scope, null)];
    }

    /// <summary>
    /// Prefab roots come here directly instead of through BuildEntry, so a "prefab" member on a
    /// prefab's own top-level object is refused as unknown, while its children may be instances.
    /// With prefabRoot set, "params" is let through but not read here.
    /// </summary>
    private SceneObject BuildObject(JsonElement e, SceneObject? parent, string parentPath, ContentScope scope, string? nameOverride, bool prefabRoot = false)
    {
        if (e.ValueKind != JsonValueKind.Object) throw scope.Error(parentPath, null, $"an object is a JSON object, got {ContentValues.Describe(e)}");
        string name = nameOverride ?? ReadName(e, parentPath, scope);
        string path = Join(parentPath, name);
        if (ContentValues.Repeated(e) is { } twice) throw scope.Error(path, twice, "given twice");
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "comment" || ObjectMembers.Contains(p.Name) || (prefabRoot && p.Name == "params")) continue;
            throw scope.Error(path, p.Name, "unknown member of an object");
        }
        var o = new SceneObject(name);
        if (parent is not null) o.SetParent(parent);
        ApplyTransform(o, e, path, scope);
        AddComponentsAndChildren(o, e, path, scope);
        return o;
    }

    private static string ReadName(JsonElement e, string parentPath, ContentScope scope)
    {
        if (!e.TryGetProperty("name", out var n)) throw scope.Error(parentPath, null, $"an object needs a \"name\": {ContentValues.Describe(e)}");
        // Substitution comes first, so a parameter can supply the name and the checks below apply
        // to the final text. Errors carry the parent's path, since the object has no path of its
        // own yet.
        n = scope.Substitute(n, parentPath, "name");
        if (n.ValueKind != JsonValueKind.String || n.GetString() is not { Length: > 0 } name) throw scope.Error(parentPath, "name", $"expected a name, got {ContentValues.Describe(n)}");
        if (name.Contains('/')) throw scope.Error(parentPath, "name", $"a name cannot hold \"/\" (\"{name}\"), since paths are made of names");
        return name;
    }

    private void ApplyTransform(SceneObject o, JsonElement e, string path, ContentScope scope)
    {
        // Touches only the members that are present and leaves the others as they are. This lets
        // the same method lay an instance's or an override's partial changes over an object that
        // is already placed.
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name is not ("active" or "position" or "rotation" or "scale")) continue;
            var v = scope.Substitute(p.Value, path, p.Name);
            try
            {
                switch (p.Name)
                {
                    case "active": o.SetActive(ContentValues.Bool(v)); break;
                    case "position": o.Transform.LocalPosition = ContentValues.Vector3(v); break;
                    case "rotation": o.Transform.LocalRotation = ContentValues.Vector3(v); break;
                    case "scale": o.Transform.LocalScale = ScaleOf(v); break;
                }
            }
            catch (ContentValueException x) { throw scope.Error(path, p.Name, x.Message); }
        }
    }

    // A scale of two numbers keeps z at 1, so [2, 2] doubles a sprite without flattening it.
    private static Vector3 ScaleOf(JsonElement v)
    {
        var n = ContentValues.Numbers(v, 2, 3, "[x, y] or [x, y, z]");
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 1f);
    }

    /// <summary>
    /// Adds to what the object already has and never replaces it. Run again for an instance or an
    /// override, it puts the new components and children after the prefab's own.
    /// </summary>
    private void AddComponentsAndChildren(SceneObject o, JsonElement e, string path, ContentScope scope)
    {
        if (e.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) throw scope.Error(path, "components", "expected a list of components");
            foreach (var c in components.EnumerateArray()) AddComponent(o, c, path, scope);
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw scope.Error(path, "children", "expected a list of objects");
            // The returned list can be ignored, because each child attaches itself to its parent
            // in BuildObject.
            foreach (var c in children.EnumerateArray()) BuildEntry(c, o, path, scope);
        }
    }

    // ---- prefabs ----

    private List<SceneObject> BuildInstance(JsonElement e, SceneObject? parent, string parentPath, ContentScope scope)
    {
        // Two scopes are in play: members written on the instance are read in the caller's scope,
        // the prefab's own objects in the inner one, where its parameters have their values.
        var instance = PrefabInstance.Open(loader, e, parentPath, scope);
        var prefab = instance.Prefab;
        var inner = instance.Inner;
        string here = instance.Here;
        var built = new List<SceneObject>();
        if (prefab.Single)
        {
            string? rename = null;
            if (e.TryGetProperty("name", out _)) rename = ReadName(e, parentPath, scope);
            // The instance's name wins over the root's. A prefab root "Cup" used under "Board"
            // with the name "Left" is built as "Board/Left", so the paths in its error messages
            // already use the new name.
            string rootName = rename ?? ReadName(prefab.Roots[0], parentPath, inner);
            var root = BuildObject(prefab.Roots[0], parent, parentPath, inner, rootName, prefabRoot: true);
            string path = Join(parentPath, rootName);
            // Comes after the root is built so that the instance wins: a prefab position of [1, 2]
            // with an instance position of [5, 0] ends at [5, 0].
            ApplyTransform(root, e, path, scope);
            AddComponentsAndChildren(root, e, path, scope);
            built.Add(root);
        }
        else
        {
            // With several roots there is no single object these members could apply to, so they
            // are refused rather than ignored.
            foreach (var m in (string[])["name", "active", "position", "rotation", "scale", "components", "children"])
                if (e.TryGetProperty(m, out _)) throw scope.Error(here, m, $"prefab {prefab.Name} holds several objects; set them through \"overrides\"");
            foreach (var r in prefab.Roots) built.Add(BuildObject(r, parent, parentPath, inner, null));
        }

        if (e.TryGetProperty("overrides", out var overrides))
        {
            if (overrides.ValueKind != JsonValueKind.Object) throw scope.Error(here, "overrides", "expected an object of paths inside the prefab and their changes");
            // Runs after the instance's own children are added, so a path can reach those too.
            // Overrides apply in file order, each path being looked up in the tree as it then
            // stands: once an override renames "Cup" to "Mug", later ones must say "Mug".
            foreach (var p in overrides.EnumerateObject())
            {
                var target = instance.Find(built, p.Name)
                    ?? throw scope.Error(here, "overrides", $"no object \"{p.Name}\" inside prefab {prefab.Name}");
                Override(target, p.Value, scope);
            }
        }
        return built;
    }

    private void Override(SceneObject target, JsonElement changes, ContentScope scope)
    {
        string path = target.Path;
        if (changes.ValueKind != JsonValueKind.Object) throw scope.Error(path, "overrides", "expected an object of changes");
        foreach (var p in changes.EnumerateObject())
        {
            switch (p.Name)
            {
                case "comment":
                // Left for the calls after the loop. Component keys are therefore matched against
                // the components present before this override adds its own, and a new component
                // cannot shift an index.
                case "active" or "position" or "rotation" or "scale" or "components" or "children":
                    continue;
                case "name":
                    target.Name = ReadName(changes, target.Parent?.Path ?? "", scope);
                    continue;
            }
            var (typeName, index) = ParseComponentKey(p.Name);
            // The index counts only components of the named type, starting at 0, and the type may
            // be given by its short or full name.
            var component = target.Components.Where(c => c.GetType().Name == typeName || c.GetType().FullName == typeName).ElementAtOrDefault(index)
                ?? throw scope.Error(path, p.Name, $"no {p.Name} component on {target.Name} to change");
            if (p.Value.ValueKind != JsonValueKind.Object) throw scope.Error(path, p.Name, "expected an object of member changes");
            ApplyMembers(component, p.Value, target.Path, scope, typeName);
        }
        // Reads the path again, since the loop may have renamed the object.
        ApplyTransform(target, changes, target.Path, scope);
        AddComponentsAndChildren(target, changes, target.Path, scope);
    }

    /// <summary>
    /// Splits "BoxCollider2D[1]" into the type "BoxCollider2D" and index 1, the second such
    /// component. A key without a valid index in brackets, such as "BoxCollider2D[x]", is kept
    /// whole with index 0, and then normally matches no component.
    /// </summary>
    private static (string Type, int Index) ParseComponentKey(string key)
    {
        int open = key.IndexOf('[');
        if (open > 0 && key.EndsWith(']') && int.TryParse(key.AsSpan(open + 1, key.Length - open - 2), out int i) && i >= 0) return (key[..open], i);
        return (key, 0);
    }

    // ---- components ----

    private void AddComponent(SceneObject o, JsonElement c, string path, ContentScope scope)
    {
        if (c.ValueKind != JsonValueKind.Object) throw scope.Error(path, "components", $"a component is an object with a \"type\", got {ContentValues.Describe(c)}");
        if (!c.TryGetProperty("type", out var typeValue)) throw scope.Error(path, "components", "a component needs a \"type\"");
        typeValue = scope.Substitute(typeValue, path, "type");
        if (typeValue.ValueKind != JsonValueKind.String) throw scope.Error(path, "type", $"expected a component name, got {ContentValues.Describe(typeValue)}");
        string typeName = typeValue.GetString()!;
        // Engine component names are looked up first, so a behaviour with the same name as one of
        // them cannot be reached by that name.
        if (!ComponentMembers.EngineComponents.TryGetValue(typeName, out var type))
            type = loader.Behaviours.Find(typeName, out var problem) ?? throw scope.Error(path, "type", problem!);
        Component component;
        // Activator wraps an exception from the constructor, so the useful message is in the inner
        // exception.
        try { component = (Component)Activator.CreateInstance(type)!; }
        catch (TargetInvocationException x) { throw scope.Error(path, typeName, $"cannot be made: {x.InnerException?.Message}"); }
        // The component must be attached before its members are applied, because converting a
        // value uses the component's SceneObject.
        o.AddComponent(component);
        ApplyMembers(component, c, path, scope, typeName);
    }

    /// <summary>
    /// Serves both new components and overrides. A behaviour is set through its public fields, an
    /// engine component through its properties, and an unknown name is an error in both cases. A
    /// name may appear once per JSON object; the rule that the last value wins holds only between
    /// separate objects, such as a prefab and its override.
    /// </summary>
    private void ApplyMembers(Component component, JsonElement members, string path, ContentScope scope, string typeName)
    {
        var type = component.GetType();
        if (ContentValues.Repeated(members) is { } twice) throw scope.Error(path, typeName + "." + twice, "given twice");
        foreach (var p in members.EnumerateObject())
        {
            if (p.Name is "type" or "comment") continue;
            string member = typeName + "." + p.Name;
            var value = scope.Substitute(p.Value, path, member);
            if (component is Behaviour)
            {
                if (!ComponentMembers.Fields(type).TryGetValue(p.Name, out var field))
                    throw scope.Error(path, member, $"{typeName} has no public field \"{p.Name}\"");
                bool persistent = field.IsDefined(typeof(PersistentObjectAttribute));
                Set(component, p.Name, field.FieldType, v => field.SetValue(component, v), value, path, member, scope, persistent);
                continue;
            }
            // Must come before the property lookup: handler lists are not in the property table,
            // and the text "sprite" is not a size that could be converted.
            if (Special(component, p.Name, value, path, member, scope)) continue;
            if (!ComponentMembers.Properties(type).TryGetValue(p.Name, out var prop))
                throw scope.Error(path, member, $"{typeName} has no setting \"{p.Name}\" (it has: {string.Join(", ", Settings(type))})");
            Set(component, p.Name, prop.PropertyType, v => prop.SetValue(component, v), value, path, member, scope, false);
        }
    }

    private static IEnumerable<string> Settings(Type t)
    {
        var names = ComponentMembers.Properties(t).Keys.ToList();
        if (t == typeof(UiButton)) names.Add("onClick");
        if (t == typeof(UiSlider)) names.Add("onValueChanged");
        return names.Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Returns true when it has filed a late step for the member. A size given as numbers falls
    /// through to the default case and is set as an ordinary property.
    /// </summary>
    private bool Special(Component component, string name, JsonElement value, string path, string member, ContentScope scope)
    {
        switch (component, name)
        {
            case (BoxCollider2D or UiElement, "size") when value.ValueKind == JsonValueKind.String:
                if (value.GetString() != "sprite") throw scope.Error(path, member, $"expected [width, height] or \"sprite\", got {ContentValues.Describe(value)}");
                late[(component, name)] = () => SizeFromSprite(component, path, member, scope);
                return true;
            case (UiButton button, "onClick"):
                var clicks = SceneBindings.Read(value, path, member, scope);
                // The texts are read now but bound later, when the objects they name exist. An
                // override's list replaces the prefab's whole list, since it is filed under the
                // same key.
                late[(component, name)] = () =>
                {
                    foreach (var b in clicks) button.AddClickHandler(b, bindings.Action(button.SceneObject, b, path, member, scope));
                };
                return true;
            case (UiSlider slider, "onValueChanged"):
                var changes = SceneBindings.Read(value, path, member, scope);
                late[(component, name)] = () =>
                {
                    foreach (var b in changes) slider.AddValueChangedHandler(b, bindings.FloatAction(slider.SceneObject, b, path, member, scope));
                };
                return true;
            default:
                return false;
        }
    }

    private static void SizeFromSprite(Component component, string path, string member, ContentScope scope)
    {
        var o = component.SceneObject;
        // Looks for a renderer on the object first, then among its children. The choice is of a
        // renderer, not a sprite: if the object's own renderer has no sprite, the children are not
        // tried and the size is an error.
        Sprite? sprite = component is UiImage image ? image.Sprite : (o.GetComponent<SpriteRenderer>() ?? o.GetComponentInChildren<SpriteRenderer>())?.Sprite;
        if (sprite is null) throw scope.Error(path, member, "\"sprite\" size, but there is no sprite on the object");
        switch (component)
        {
            case BoxCollider2D box: box.Size = sprite.WorldSize; break;
            case UiElement ui: ui.Size = sprite.WorldSize; break;
        }
    }

    /// <summary>Sets a member now, or, when its value names objects, once the whole scene exists.</summary>
    private void Set(Component component, string name, Type type, Action<object?> assign, JsonElement value, string path, string member, ContentScope scope, bool persistent)
    {
        var key = (component, name);
        if (SceneValues.NamesObjects(type))
        {
            // The conversion is put off together with the assignment, because it is the conversion
            // that looks the named objects up.
            late[key] = () => Assign(assign, values.Convert(value, type, component.SceneObject, path, member, scope, persistent), path, member, scope);
            return;
        }
        // Cancels a step filed earlier for this member. If a prefab says "size": "sprite" and an
        // override gives [2, 1], the old step would otherwise run at the end and overwrite [2, 1].
        late.Remove(key);
        Assign(assign, values.Convert(value, type, component.SceneObject, path, member, scope, persistent), path, member, scope);
    }

    private static void Assign(Action<object?> assign, object? value, string path, string member, ContentScope scope)
    {
        // Reflection wraps an exception thrown by a property setter, so the inner message is
        // reported; a value of the wrong type arrives as an ArgumentException. Both become scene
        // errors with path and member.
        try { assign(value); }
        catch (TargetInvocationException x) { throw scope.Error(path, member, x.InnerException?.Message ?? x.Message); }
        catch (ArgumentException x) { throw scope.Error(path, member, x.Message); }
    }

    /// <summary>
    /// A root has an empty parent path, so its path is just its name, without a leading slash.
    /// </summary>
    internal static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
