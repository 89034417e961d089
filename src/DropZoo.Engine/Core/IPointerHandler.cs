namespace DropZoo.Engine;

/// <summary>
/// A behaviour that receives pointer presses on its object's 2D box collider (or a child's collider,
/// when no behaviour of the child takes them), and the matching release wherever the pointer then is.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown();

    void OnPointerUp();
}
