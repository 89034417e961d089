using System.Collections;
using System.Globalization;
using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Values as the dumps print them: numbers in invariant form with at most three decimals, objects and components as
/// paths, sprites and clips as asset keys, lists in brackets. One form, so two dumps of the same thing always agree.
/// </summary>
public static class ValueText
{
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => Number(f),
        double d => Number(d),
        IFormattable n when value.GetType().IsPrimitive => n.ToString(null, CultureInfo.InvariantCulture),
        Vector2 v => $"({Number(v.X)}, {Number(v.Y)})",
        Vector3 v => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)})",
        Vector4 v => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}, {Number(v.W)})",
        Color c => $"({Number(c.R)}, {Number(c.G)}, {Number(c.B)}, {Number(c.A)})",
        SceneObject o => o.IsDestroyed ? "destroyed" : o.Path,
        Transform t => t.SceneObject.IsDestroyed ? "destroyed" : t.SceneObject.Path,
        Component c => c.SceneObject is null ? c.GetType().Name : $"{c.SceneObject.Path}:{c.GetType().Name}",
        Sprite s => s.Key,
        AudioClip a => a.Key,
        AnimatorController a => "controller " + a.Name,
        ParticlePreset p => "preset " + p.Name,
        Material m => "material " + m.Name,
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public static string Number(double d)
    {
        string s = d.ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }
}
