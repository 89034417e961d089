namespace DropZoo.Bench;

/// <summary>A group of figures; the bench finds every group in this assembly and prints each figure as "name: value unit".</summary>
public interface IBenchGroup
{
    IEnumerable<(string Name, double Value, string Unit)> Run();
}
