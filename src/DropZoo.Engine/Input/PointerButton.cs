namespace DropZoo.Engine;

/// <summary>Which button of the pointer a press or release is of. A finger, a pen and the left mouse button are the primary one.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
}
