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
            .Append(" position ").Append(ValueText.Format(t.LocalPosition))
            .Append(" rotation ").Append(ValueText.Format(t.LocalRotation))
            .Append(" scale ").Append(ValueText.Format(t.LocalScale)).Append('\n');
        foreach (var c in o.Components)
        {
            sb.Append("  ").Append(c.GetType().Name).Append('\n');
            if (c is Behaviour)
            {
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
                    sb.Append("    ").Append(f.Name).Append(" = ").Append(ValueText.Format(f.GetValue(c))).Append('\n');
            }
            else
            {
                foreach (var (name, p) in ComponentMembers.Properties(c.GetType()).OrderBy(p => p.Key, StringComparer.Ordinal))
                    sb.Append("    ").Append(name).Append(" = ").Append(ValueText.Format(p.GetValue(c))).Append('\n');
            }
            if (c is UiButton button)
                sb.Append("    onClick = [").Append(string.Join(", ", button.ClickHandlers.Select(h => h.Name))).Append("]\n");
        }
        foreach (var child in o.Children) Write(child, sb);
    }
}
