namespace DropZoo.Engine;

/// <summary>A renderer's material: named float properties. Each renderer gets its own copy on first use.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public string Name { get; }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public Material Copy()
    {
        var copy = new Material(Name);
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }
}
