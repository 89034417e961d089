namespace DropZoo.Engine;

/// <summary>
/// A behaviour that receives pointer presses on its object's 2D box collider (or a child's collider,
/// when no behaviour of the child takes them), and the matching release wherever the pointer then is. Each event
/// carries where it happened and its button; the input's pointer is the frame's, not the event's.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent press);

    void OnPointerUp(PointerEvent release);
}
