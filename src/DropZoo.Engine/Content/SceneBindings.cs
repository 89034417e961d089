/*
 * Turns handler texts from content into delegates in two stages. Read only gathers the strings
 * while objects are still being made; Action and FloatAction are called later, when the target
 * objects exist, and both use FindMethod to split the text, resolve the object and pick the
 * method. Failures are reported as scope errors naming the path and member.
 */
using System.Reflection;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Handlers that content binds to a button's click or a slider's change: "Object/Path:Method", a method of a
/// behaviour on that object that takes nothing (or, for a slider, the new value) and returns nothing.
/// </summary>
internal sealed class SceneBindings
{
    private readonly SceneReferences references;

    public SceneBindings(SceneReferences references) => this.references = references;

    /// <summary>
    /// Accepts a single string as a list of one, and an empty array as no handlers. The form of
    /// each text is not checked until FindMethod splits it.
    /// </summary>
    public static List<string> Read(JsonElement v, string path, string member, ContentScope scope)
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

    public Action Action(SceneObject owner, string binding, string path, string member, ContentScope scope)
    {
        var (target, method) = FindMethod(owner, binding, path, member, scope, null);
        return method.CreateDelegate<Action>(target);
    }

    public Action<float> FloatAction(SceneObject owner, string binding, string path, string member, ContentScope scope)
    {
        var (target, method) = FindMethod(owner, binding, path, member, scope, typeof(float));
        // A method that takes the new value is bound directly; one without parameters is wrapped
        // so that the value is dropped.
        if (method.GetParameters().Length == 1) return method.CreateDelegate<Action<float>>(target);
        var action = method.CreateDelegate<Action>(target);
        return _ => action();
    }

    private (Behaviour Target, MethodInfo Method) FindMethod(SceneObject owner, string binding, string path, string member, ContentScope scope, Type? argument)
    {
        // The last colon splits the text, so "Menu:Left/Box:Open" gives the object "Menu:Left/Box"
        // and the method "Open". Both halves must be non-empty: ":Open" and "Box:" are refused.
        int colon = binding.LastIndexOf(':');
        if (colon <= 0 || colon == binding.Length - 1) throw scope.Error(path, member, $"expected \"Object/Path:Method\", got \"{binding}\"");
        string objectPath = binding[..colon], methodName = binding[(colon + 1)..];
        SceneObject target;
        try { target = references.Resolve(objectPath, owner, persistent: false, new SceneReferences.Site(scope.File, path, member))!; }
        catch (ContentValueException x) { throw scope.Error(path, member, x.Message); }
        Type[][] signatures = argument is null ? [Type.EmptyTypes] : [Type.EmptyTypes, [argument]];
        // Components are tried in order and the first behaviour with a matching method wins. If
        // that method returns a value the binding fails at once, without trying later behaviours.
        foreach (var c in target.Components)
        {
            if (c is not Behaviour b || BehaviourMethods.Find(b.GetType(), methodName, signatures) is not { } m) continue;
            if (m.ReturnType != typeof(void)) throw scope.Error(path, member, $"{m.DeclaringType!.Name}.{methodName} returns a value; a bound method returns nothing");
            return (b, m);
        }
        throw scope.Error(path, member, $"no behaviour on \"{target.Path}\" has a method {methodName}() to bind");
    }
}
