using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>A parsed prefab: its object trees and its parameters with their defaults (a null default must be given).</summary>
internal sealed class PrefabFile
{
    public PrefabFile(string name, string label, IReadOnlyDictionary<string, JsonElement> defaults, IReadOnlyList<JsonElement> roots, bool single)
    {
        Name = name;
        Label = label;
        Defaults = defaults;
        Roots = roots;
        Single = single;
    }

    public string Name { get; }

    /// <summary>The file as error lines name it: "prefabs/NAME.json".</summary>
    public string Label { get; }

    public IReadOnlyDictionary<string, JsonElement> Defaults { get; }

    public IReadOnlyList<JsonElement> Roots { get; }

    /// <summary>One object tree (the instance may rename and place it) rather than a list of objects.</summary>
    public bool Single { get; }
}
