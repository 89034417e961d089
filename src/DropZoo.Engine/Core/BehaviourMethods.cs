using System.Reflection;

namespace DropZoo.Engine;

/// <summary>
/// A method of a behaviour found by name, as content and animation events name them: public or not, declared on the
/// behaviour's own type or on one of its bases up to <see cref="Behaviour"/>, the most derived first.
/// </summary>
internal static class BehaviourMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The method with one of the parameter lists, tried in order on each type from the most derived.</summary>
    public static MethodInfo? Find(Type behaviourType, string name, params Type[][] parameterLists)
    {
        for (var t = behaviourType; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var parameters in parameterLists)
                if (t.GetMethod(name, Flags, parameters) is { } m) return m;
        return null;
    }
}
