/*
 * Walks a copied object tree and swaps references that still point into the source tree for their
 * copies. The map leads from each source object to its copy and must be complete before Remap
 * starts, because anything missing from it is taken as outside the tree and left alone. Behaviours
 * are handled field by field through reflection, buttons and sliders through their handlers.
 */
using System.Collections;
using System.Reflection;

namespace DropZoo.Engine;

/// <summary>After a copy, points the behaviours' references to objects inside the copied tree at their copies.</summary>
internal static class ReferenceRemapper
{
    public static void Remap(SceneObject root, Dictionary<object, object> map)
    {
        foreach (var c in root.Components)
        {
            switch (c)
            {
                case Behaviour b: RemapFields(b, map); break;
                case UiButton button: button.RemapHandlers(a => MapDelegate(a, map)); break;
                case UiSlider slider: slider.RemapHandlers(a => MapDelegate(a, map)); break;
            }
        }
        foreach (var child in root.Children) Remap(child, map);
    }

    // A control bound to a method of a behaviour inside the copied tree calls that behaviour's copy.
    internal static T MapDelegate<T>(T action, Dictionary<object, object> map) where T : Delegate =>
        action.Target is { } target && map.TryGetValue(target, out var mapped) && action.GetInvocationList().Length == 1
            ? (T)Delegate.CreateDelegate(typeof(T), mapped, action.Method)
            : action;

    private static void RemapFields(Behaviour b, Dictionary<object, object> map)
    {
        // Goes up type by type because reflection on a derived type does not return the private
        // fields of its bases. Stopping at Behaviour leaves the fields of Behaviour and Component,
        // such as the owning object, untouched.
        for (var type = b.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(b);
                if (value is null) continue;
                // Tests the value, not the declared type, so a component held in an interface
                // field is remapped too.
                if (value is SceneObject or Component or Transform)
                {
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(b, mapped);
                }
                else if (value is IList list && IsReferenceList(f.FieldType))
                {
                    // A fresh list is made even if no item changes, since a copied field may still
                    // hold the source's list. The count is an array's length but only a List<T>'s
                    // capacity, hence indexing for one and Add for the other.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    if (value is Array array)
                    {
                        for (int i = 0; i < array.Length; i++) copy[i] = MapItem(array.GetValue(i), map);
                    }
                    else
                    {
                        foreach (var item in list) copy.Add(MapItem(item, map));
                    }
                    f.SetValue(b, copy);
                }
            }
        }
    }

    /// <summary>
    /// Nulls and outside objects keep their places, so count and order stay the same.
    /// </summary>
    private static object? MapItem(object? item, Dictionary<object, object> map) =>
        item is not null && map.TryGetValue(item, out var mapped) ? mapped : item;

    private static bool IsReferenceList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return element is not null && (element == typeof(SceneObject) || typeof(Component).IsAssignableFrom(element) || element == typeof(Transform));
    }
}
