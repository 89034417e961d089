using System.Collections.Concurrent;
using System.Reflection;

namespace DropZoo.Engine;

/// <summary>
/// What content may set on a component, cached per type: an engine component's public settable properties under
/// their camel-case names ("sortingOrder" for SortingOrder), a behaviour's public fields under their exact names.
/// </summary>
internal static class ComponentMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, PropertyInfo>> PropertyCache = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> FieldCache = new();

    public static IReadOnlyDictionary<string, PropertyInfo> Properties(Type t) => PropertyCache.GetOrAdd(t, static t =>
    {
        var map = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
            map[CamelCase(p.Name)] = p;
        }
        return map;
    });

    public static IReadOnlyDictionary<string, FieldInfo> Fields(Type t) => FieldCache.GetOrAdd(t, static t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !f.IsLiteral) map[f.Name] = f;
        return map;
    });

    public static string CamelCase(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    /// <summary>The engine's own component types by class name: what a scene file names without a behaviour catalog.</summary>
    public static IReadOnlyDictionary<string, Type> EngineComponents { get; } = typeof(Component).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !typeof(Behaviour).IsAssignableFrom(t) && t is { IsAbstract: false, IsPublic: true }
            && t.GetConstructor(Type.EmptyTypes) is not null)
        .ToDictionary(t => t.Name, StringComparer.Ordinal);
}
