using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace DropZoo.Engine;

/// <summary>
/// A text picture of object trees: each object's path, active flag and local transform, then each component with the
/// settings content can give it (an engine component's settable properties, a behaviour's public fields, a button's
/// handlers). Two scenes with the same dump are the same scene, however they were made.
/// </summary>
public static class SceneDump
{
    public static string Of(IEnumerable<SceneObject> roots)
    {
        var sb = new StringBuilder();
        foreach (var r in roots) Write(r, sb);
        return sb.ToString();
    }

    private static void Write(SceneObject o, StringBuilder sb)
    {
        var t = o.Transform;
        sb.Append(o.Path).Append(o.ActiveSelf ? "" : " (inactive)")
            .Append(" position ").Append(Format(t.LocalPosition))
            .Append(" rotation ").Append(Format(t.LocalRotation))
            .Append(" scale ").Append(Format(t.LocalScale)).Append('\n');
        foreach (var c in o.Components)
        {
            sb.Append("  ").Append(c.GetType().Name).Append('\n');
            if (c is Behaviour)
            {
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
                    sb.Append("    ").Append(f.Name).Append(" = ").Append(Format(f.GetValue(c))).Append('\n');
            }
            else
            {
                foreach (var (name, p) in ComponentMembers.Properties(c.GetType()).OrderBy(p => p.Key, StringComparer.Ordinal))
                    sb.Append("    ").Append(name).Append(" = ").Append(Format(p.GetValue(c))).Append('\n');
            }
            if (c is UiButton button)
                sb.Append("    onClick = [").Append(string.Join(", ", button.ClickHandlers.Select(h => h.Name))).Append("]\n");
        }
        foreach (var child in o.Children) Write(child, sb);
    }

    private static string Format(object? v) => v switch
    {
        null => "null",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        Vector2 v2 => $"({Format(v2.X)}, {Format(v2.Y)})",
        Vector3 v3 => $"({Format(v3.X)}, {Format(v3.Y)}, {Format(v3.Z)})",
        Vector4 v4 => $"({Format(v4.X)}, {Format(v4.Y)}, {Format(v4.Z)}, {Format(v4.W)})",
        Color c => $"rgba({Format(c.R)}, {Format(c.G)}, {Format(c.B)}, {Format(c.A)})",
        SceneObject o => "object " + o.Path,
        Transform t => "transform " + t.SceneObject.Path,
        Component c => $"{c.GetType().Name} on {c.SceneObject?.Path}",
        Sprite s => "sprite " + s.Key,
        AudioClip a => "clip " + a.Key,
        AnimatorController a => "controller " + a.Name,
        ParticlePreset p => "preset " + p.Name,
        Material m => "material " + m.Name,
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Format)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
