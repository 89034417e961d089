using System.Reflection;
using System.Text;
using DropZoo.Engine;

namespace DropZoo.Desktop.Scripting;

/// <summary>
/// The active objects of a world, one line each: path, world position, active flag, components (a disabled one
/// marked "off"), and each behaviour's public fields with their values (objects and components as paths, sprites and
/// clips as asset keys).
/// </summary>
public static class ObjectDump
{
    public static IEnumerable<string> Lines(World world)
    {
        var objects = new List<SceneObject>();
        world.CollectActive(objects);
        foreach (var o in objects) yield return Line(o);
    }

    public static string Line(SceneObject o)
    {
        var sb = new StringBuilder("dump ");
        sb.Append(o.Path).Append(" pos=").Append(ValueText.Format(o.Transform.Position));
        sb.Append(" active=").Append(o.ActiveInHierarchy ? "true" : "false");
        sb.Append(" [");
        for (int i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (i > 0) sb.Append(", ");
            sb.Append(c.GetType().Name);
            if (!c.Enabled) sb.Append(" off");
            if (c is Behaviour) AppendFields(sb, c);
        }
        return sb.Append(']').ToString();
    }

    private static void AppendFields(StringBuilder sb, Component behaviour)
    {
        var fields = behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (fields.Length == 0) return;
        sb.Append(" {");
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(fields[i].Name).Append('=').Append(ValueText.Format(fields[i].GetValue(behaviour)));
        }
        sb.Append('}');
    }
}
