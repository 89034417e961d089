using System.Reflection;

namespace DropZoo.Engine;

/// <summary>
/// The behaviour classes a scene file may name, found by class name (or full name) among the game's assemblies. The
/// engine cannot reference the game, so whoever loads content hands over the assemblies that hold its behaviours.
/// </summary>
public sealed class BehaviourCatalog
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public BehaviourCatalog(params Assembly[] assemblies)
        : this(assemblies.SelectMany(LoadableTypes))
    {
    }

    public BehaviourCatalog(IEnumerable<Type> types)
    {
        foreach (var t in types)
        {
            if (!typeof(Behaviour).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition || t.GetConstructor(Type.EmptyTypes) is null) continue;
            Add(t.Name, t);
            if (t.FullName is { } full && full != t.Name) Add(full, t);
        }
    }

    /// <summary>The behaviour class of a name; null with a reason when there is none or the short name is shared.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!byName.TryGetValue(name, out var list))
        {
            problem = $"no component or behaviour class \"{name}\"";
            return null;
        }
        if (list.Count == 1) return list[0];
        problem = $"behaviour name \"{name}\" is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name";
        return null;
    }

    private void Add(string name, Type t)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>(1);
        if (!list.Contains(t)) list.Add(t);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
