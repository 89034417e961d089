namespace DropZoo.App;

/// <summary>What the child plays with, as a parent chose it in the parents' panel.</summary>
public enum PlayMode
{
    /// <summary>A mouse, a touch pad or a finger; no ring.</summary>
    Pointer = 0,

    /// <summary>The arrow keys, Tab, Space and Enter, or a game controller, move a ring and choose.</summary>
    Keys = 1,

    /// <summary>The ring steps by itself at the chosen pace; one switch (Space, Enter or a mouse button) chooses.</summary>
    OneSwitch = 2,
}
