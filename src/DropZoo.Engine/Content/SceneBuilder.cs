using System.Collections;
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
    private static readonly string[] InstanceMembers = ["prefab", "name", "active", "position", "rotation", "scale", "params", "overrides", "components", "children"];

    private readonly ContentLoader loader;
    private readonly World? world;
    private readonly List<PersistentReference>? unresolved;
    private readonly List<SceneObject> roots = new();
    private readonly Dictionary<(Component, string), Action> late = new();
    private Dictionary<string, List<SceneObject>>? byName;

    public SceneBuilder(ContentLoader loader, World? world, List<PersistentReference>? unresolved)
    {
        this.loader = loader;
        this.world = world;
        this.unresolved = unresolved;
    }

    public IReadOnlyList<SceneObject> Build(JsonElement doc, ContentScope scope)
    {
        if (doc.ValueKind != JsonValueKind.Object) throw scope.Error("", null, "a scene file is an object with an \"objects\" list");
        try { ContentValues.CheckMembers(doc, ["objects"], m => scope.Error("", m, "unknown member of a scene file")); }
        catch (ContentValueException x) { throw scope.Error("", null, x.Message); }
        if (!doc.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw scope.Error("", "objects", "a scene file needs an \"objects\" list");
        foreach (var o in objects.EnumerateArray()) roots.AddRange(BuildEntry(o, null, "", scope));
        foreach (var step in late.Values.ToArray()) step();
        return roots;
    }

    // ---- objects ----

    private List<SceneObject> BuildEntry(JsonElement e, SceneObject? parent, string parentPath, ContentScope scope)
    {
        if (e.ValueKind != JsonValueKind.Object) throw scope.Error(parentPath, null, $"an object is a JSON object, got {ContentValues.Describe(e)}");
        if (e.TryGetProperty("prefab", out _)) return BuildInstance(e, parent, parentPath, scope);
        return [BuildObject(e, parent, parentPath, scope, null)];
    }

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
        n = scope.Substitute(n, parentPath, "name");
        if (n.ValueKind != JsonValueKind.String || n.GetString() is not { Length: > 0 } name) throw scope.Error(parentPath, "name", $"expected a name, got {ContentValues.Describe(n)}");
        if (name.Contains('/')) throw scope.Error(parentPath, "name", $"a name cannot hold \"/\" (\"{name}\"), since paths are made of names");
        return name;
    }

    private void ApplyTransform(SceneObject o, JsonElement e, string path, ContentScope scope)
    {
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
            foreach (var c in children.EnumerateArray()) BuildEntry(c, o, path, scope);
        }
    }

    // ---- prefabs ----

    private List<SceneObject> BuildInstance(JsonElement e, SceneObject? parent, string parentPath, ContentScope scope)
    {
        var prefabValue = e.GetProperty("prefab");
        var prefabName = prefabValue.ValueKind == JsonValueKind.String ? prefabValue.GetString()! : ContentValues.Describe(prefabValue);
        string here = Join(parentPath, e.TryGetProperty("name", out var nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString()! : $"(prefab {prefabName})");
        foreach (var p in e.EnumerateObject())
            if (p.Name != "comment" && !InstanceMembers.Contains(p.Name)) throw scope.Error(here, p.Name, "unknown member of a prefab instance");
        if (ContentValues.Repeated(e) is { } twice) throw scope.Error(here, twice, "given twice");
        var nameValue = scope.Substitute(e.GetProperty("prefab"), here, "prefab");
        if (nameValue.ValueKind != JsonValueKind.String) throw scope.Error(here, "prefab", $"expected a prefab name, got {ContentValues.Describe(nameValue)}");
        prefabName = nameValue.GetString()!;
        PrefabFile? prefab;
        try { prefab = loader.FindPrefab(prefabName); }
        catch (SceneLoadException x) { throw scope.Error(here, "prefab", x.Message); }
        if (prefab is null) throw scope.Error(here, "prefab", $"no prefab \"{prefabName}\" (prefabs/{prefabName}.json)");
        if (scope.IsInside(prefab.Name)) throw scope.Error(here, "prefab", $"prefab \"{prefab.Name}\" uses itself");

        var values = new Dictionary<string, JsonElement>(prefab.Defaults, StringComparer.Ordinal);
        if (e.TryGetProperty("params", out var given))
        {
            if (given.ValueKind != JsonValueKind.Object) throw scope.Error(here, "params", "expected an object of parameter values");
            foreach (var p in given.EnumerateObject())
            {
                if (!prefab.Defaults.ContainsKey(p.Name)) throw scope.Error(here, "params." + p.Name, $"prefab {prefab.Name} has no parameter \"{p.Name}\" (it has: {string.Join(", ", prefab.Defaults.Keys)})");
                values[p.Name] = scope.Substitute(p.Value, here, "params." + p.Name);
            }
        }
        foreach (var (k, v) in values)
            if (v.ValueKind == JsonValueKind.Null && !(given.ValueKind == JsonValueKind.Object && given.TryGetProperty(k, out _)))
                throw scope.Error(here, "params", $"prefab {prefab.Name} needs the parameter \"{k}\"");
        var inner = new ContentScope($"{prefab.Label} (in {scope.File})", values, scope, prefab.Name);

        var built = new List<SceneObject>();
        if (prefab.Single)
        {
            string? rename = null;
            if (e.TryGetProperty("name", out _)) rename = ReadName(e, parentPath, scope);
            string rootName = rename ?? ReadName(prefab.Roots[0], parentPath, inner);
            var root = BuildObject(prefab.Roots[0], parent, parentPath, inner, rootName, prefabRoot: true);
            string path = Join(parentPath, rootName);
            ApplyTransform(root, e, path, scope);
            AddComponentsAndChildren(root, e, path, scope);
            built.Add(root);
        }
        else
        {
            foreach (var m in (string[])["name", "active", "position", "rotation", "scale", "components", "children"])
                if (e.TryGetProperty(m, out _)) throw scope.Error(here, m, $"prefab {prefab.Name} holds several objects; set them through \"overrides\"");
            foreach (var r in prefab.Roots) built.Add(BuildObject(r, parent, parentPath, inner, null));
        }

        if (e.TryGetProperty("overrides", out var overrides))
        {
            if (overrides.ValueKind != JsonValueKind.Object) throw scope.Error(here, "overrides", "expected an object of paths inside the prefab and their changes");
            foreach (var p in overrides.EnumerateObject())
            {
                var target = FindInPrefab(built, prefab.Single, p.Name)
                    ?? throw scope.Error(here, "overrides", $"no object \"{p.Name}\" inside prefab {prefab.Name}");
                Override(target, p.Value, scope);
            }
        }
        return built;
    }

    private static SceneObject? FindInPrefab(List<SceneObject> built, bool single, string path)
    {
        if (single) return path is "" or "." ? built[0] : built[0].FindPath(path);
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in built)
        {
            if (r.Name != first) continue;
            if (slash < 0) return r;
            if (r.FindPath(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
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
                case "active" or "position" or "rotation" or "scale" or "components" or "children":
                    continue;
                case "name":
                    target.Name = ReadName(changes, target.Parent?.Path ?? "", scope);
                    continue;
            }
            var (typeName, index) = ParseComponentKey(p.Name);
            var component = target.Components.Where(c => c.GetType().Name == typeName || c.GetType().FullName == typeName).ElementAtOrDefault(index)
                ?? throw scope.Error(path, p.Name, $"no {p.Name} component on {target.Name} to change");
            if (p.Value.ValueKind != JsonValueKind.Object) throw scope.Error(path, p.Name, "expected an object of member changes");
            ApplyMembers(component, p.Value, target.Path, scope, typeName);
        }
        ApplyTransform(target, changes, target.Path, scope);
        AddComponentsAndChildren(target, changes, target.Path, scope);
    }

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
        if (!ComponentMembers.EngineComponents.TryGetValue(typeName, out var type))
            type = loader.Behaviours.Find(typeName, out var problem) ?? throw scope.Error(path, "type", problem!);
        Component component;
        try { component = (Component)Activator.CreateInstance(type)!; }
        catch (TargetInvocationException x) { throw scope.Error(path, typeName, $"cannot be made: {x.InnerException?.Message}"); }
        o.AddComponent(component);
        ApplyMembers(component, c, path, scope, typeName);
    }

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

    private bool Special(Component component, string name, JsonElement value, string path, string member, ContentScope scope)
    {
        switch (component, name)
        {
            case (BoxCollider2D or UiElement, "size") when value.ValueKind == JsonValueKind.String:
                if (value.GetString() != "sprite") throw scope.Error(path, member, $"expected [width, height] or \"sprite\", got {ContentValues.Describe(value)}");
                late[(component, name)] = () => SizeFromSprite(component, path, member, scope);
                return true;
            case (UiButton button, "onClick"):
                var clicks = Bindings(value, path, member, scope);
                late[(component, name)] = () =>
                {
                    foreach (var b in clicks) button.AddClickHandler(b, BindAction(button.SceneObject, b, path, member, scope));
                };
                return true;
            case (UiSlider slider, "onValueChanged"):
                var changes = Bindings(value, path, member, scope);
                late[(component, name)] = () =>
                {
                    foreach (var b in changes) slider.AddValueChangedHandler(b, BindFloatAction(slider.SceneObject, b, path, member, scope));
                };
                return true;
            default:
                return false;
        }
    }

    private static void SizeFromSprite(Component component, string path, string member, ContentScope scope)
    {
        var o = component.SceneObject;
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
        if (NamesObjects(type))
        {
            late[key] = () => Assign(assign, Convert(value, type, component.SceneObject, path, member, scope, persistent), path, member, scope);
            return;
        }
        late.Remove(key);
        Assign(assign, Convert(value, type, component.SceneObject, path, member, scope, persistent), path, member, scope);
    }

    private static void Assign(Action<object?> assign, object? value, string path, string member, ContentScope scope)
    {
        try { assign(value); }
        catch (TargetInvocationException x) { throw scope.Error(path, member, x.InnerException?.Message ?? x.Message); }
        catch (ArgumentException x) { throw scope.Error(path, member, x.Message); }
    }

    private static bool NamesObjects(Type t)
    {
        var element = ElementType(t) ?? t;
        return element == typeof(SceneObject) || element == typeof(Transform) || typeof(Component).IsAssignableFrom(element);
    }

    private static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    // ---- values ----

    private object? Convert(JsonElement v, Type t, SceneObject owner, string path, string member, ContentScope scope, bool persistent)
    {
        current = (scope.File, path, member);
        try { return ConvertValue(v, t, owner, persistent); }
        catch (ContentValueException x) { throw scope.Error(path, member, x.Message); }
        catch (SceneLoadException x) { throw scope.Error(path, member, x.Message); }
    }

    private (string File, string Path, string Member) current;

    private object? ConvertValue(JsonElement v, Type t, SceneObject owner, bool persistent)
    {
        var underlying = Nullable.GetUnderlyingType(t);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (!t.IsValueType || underlying is not null) return null;
            throw ContentValues.Wrong(TypeWord(t), v);
        }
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
        if (t == typeof(SceneObject)) return Resolve(ContentValues.Text(v), owner, persistent);
        if (t == typeof(Transform)) return Resolve(ContentValues.Text(v), owner, persistent)?.Transform;
        if (typeof(Component).IsAssignableFrom(t))
        {
            var o = Resolve(ContentValues.Text(v), owner, persistent);
            if (o is null) return null;
            return FirstComponent(o, t) ?? throw new ContentValueException($"\"{o.Path}\" has no {t.Name}");
        }
        if (ElementType(t) is { } element)
        {
            if (v.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong($"a list of {TypeWord(element)}", v);
            var items = new List<object?>();
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                try { items.Add(ConvertValue(item, element, owner, persistent)); }
                catch (ContentValueException x) { throw new ContentValueException($"item {i}: {x.Message}"); }
                i++;
            }
            IList list = t.IsArray ? Array.CreateInstance(element, items.Count) : (IList)Activator.CreateInstance(t)!;
            for (int k = 0; k < items.Count; k++)
            {
                if (t.IsArray) list[k] = items[k];
                else list.Add(items[k]);
            }
            return list;
        }
        throw new ContentValueException($"a field of type {t.Name} cannot be set from content");
    }

    private static Component? FirstComponent(SceneObject o, Type t)
    {
        foreach (var c in o.Components)
            if (t.IsInstanceOfType(c)) return c;
        foreach (var child in o.Children)
            if (FirstComponent(child, t) is { } found) return found;
        return null;
    }

    private static string TypeWord(Type t) =>
        t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(int) || t == typeof(long) ? "a whole number"
        : t == typeof(bool) ? "true or false"
        : "a " + t.Name;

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

    // ---- references ----

    /// <summary>
    /// The object a reference names: "" or null is none; "." the object itself, "./A/B" below it, "../B" beside it;
    /// "Root/Child" a path from a root of the scene; a bare name the one object of that name anywhere in the scene.
    /// A field marked persistent also finds the persistent objects of the world.
    /// </summary>
    private SceneObject? Resolve(string text, SceneObject owner, bool persistent)
    {
        if (text.Length == 0) return null;
        if (text == "." || text.StartsWith("./", StringComparison.Ordinal) || text == ".." || text.StartsWith("../", StringComparison.Ordinal))
            return Relative(text, owner);
        var found = new List<SceneObject>(1);
        int slash = text.IndexOf('/');
        if (slash < 0) found.AddRange(Named(text));
        else
        {
            string first = text[..slash], rest = text[(slash + 1)..];
            foreach (var r in roots)
                if (r.Name == first && r.FindPath(rest) is { } o) found.Add(o);
        }
        if (found.Count == 0 && persistent)
        {
            foreach (var r in world?.PersistentRoots ?? [])
            {
                if (r.IsDestroyed) continue;
                if (slash < 0) CollectNamed(r, text, found);
                else if (r.Name == text[..slash] && r.FindPath(text[(slash + 1)..]) is { } o) found.Add(o);
            }
            if (found.Count == 0)
            {
                unresolved?.Add(new PersistentReference(current.File, current.Path, current.Member, text));
                return null;
            }
        }
        return found.Count switch
        {
            1 => found[0],
            0 => throw new ContentValueException($"no object \"{text}\" in the scene"),
            _ => throw new ContentValueException($"\"{text}\" names {found.Count} objects ({string.Join(", ", found.Take(3).Select(o => o.Path))}); use a path"),
        };
    }

    private static SceneObject Relative(string text, SceneObject owner)
    {
        var at = owner;
        foreach (var part in text.Split('/'))
        {
            at = part switch
            {
                "." => at,
                ".." => at.Parent ?? throw new ContentValueException($"\"{text}\" climbs above the root of {owner.Path}"),
                _ => at.FindChild(part) ?? throw new ContentValueException($"no object \"{text}\" from {owner.Path} ({at.Path} has no child \"{part}\")"),
            };
        }
        return at;
    }

    private List<SceneObject> Named(string name)
    {
        if (byName is null)
        {
            byName = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
            foreach (var r in roots) Index(r, byName);
        }
        return byName.TryGetValue(name, out var list) ? list : [];
    }

    private static void Index(SceneObject o, Dictionary<string, List<SceneObject>> into)
    {
        if (!into.TryGetValue(o.Name, out var list)) into[o.Name] = list = new List<SceneObject>(1);
        list.Add(o);
        foreach (var c in o.Children) Index(c, into);
    }

    private static void CollectNamed(SceneObject o, string name, List<SceneObject> into)
    {
        if (o.Name == name) into.Add(o);
        foreach (var c in o.Children) CollectNamed(c, name, into);
    }

    // ---- bindings ----

    private static List<string> Bindings(JsonElement v, string path, string member, ContentScope scope)
    {
        var list = new List<string>();
        if (v.ValueKind == JsonValueKind.String) list.Add(v.GetString()!);
        else if (v.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in v.EnumerateArray())
                list.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw scope.Error(path, member, $"expected \"Object/Path:Method\", got {ContentValues.Describe(item)}"));
        }
        else throw scope.Error(path, member, $"expected a list of \"Object/Path:Method\", got {ContentValues.Describe(v)}");
        return list;
    }

    private (Behaviour Target, MethodInfo Method) FindMethod(SceneObject owner, string binding, string path, string member, ContentScope scope, Type? argument)
    {
        int colon = binding.LastIndexOf(':');
        if (colon <= 0 || colon == binding.Length - 1) throw scope.Error(path, member, $"expected \"Object/Path:Method\", got \"{binding}\"");
        string objectPath = binding[..colon], methodName = binding[(colon + 1)..];
        SceneObject target;
        try { target = Resolve(objectPath, owner, persistent: false)!; }
        catch (ContentValueException x) { throw scope.Error(path, member, x.Message); }
        Type[][] signatures = argument is null ? [Type.EmptyTypes] : [Type.EmptyTypes, [argument]];
        foreach (var c in target.Components)
        {
            if (c is not Behaviour b) continue;
            for (var t = b.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var sig in signatures)
                {
                    var m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, sig);
                    if (m is null) continue;
                    if (m.ReturnType != typeof(void)) throw scope.Error(path, member, $"{t.Name}.{methodName} returns a value; a bound method returns nothing");
                    return (b, m);
                }
        }
        throw scope.Error(path, member, $"no behaviour on \"{target.Path}\" has a method {methodName}() to bind");
    }

    private Action BindAction(SceneObject owner, string binding, string path, string member, ContentScope scope)
    {
        var (target, method) = FindMethod(owner, binding, path, member, scope, null);
        return method.CreateDelegate<Action>(target);
    }

    private Action<float> BindFloatAction(SceneObject owner, string binding, string path, string member, ContentScope scope)
    {
        var (target, method) = FindMethod(owner, binding, path, member, scope, typeof(float));
        if (method.GetParameters().Length == 1) return method.CreateDelegate<Action<float>>(target);
        var action = method.CreateDelegate<Action>(target);
        return _ => action();
    }

    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
