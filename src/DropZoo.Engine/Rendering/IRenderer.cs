namespace DropZoo.Engine;

/// <summary>A component that draws, in sorting order (higher in front).</summary>
public interface IRenderer
{
    int SortingOrder { get; }

    bool Enabled { get; }
}
