using Microsoft.Xna.Framework.Input;

namespace DropZoo.Desktop.Window;

/// <summary>
/// Key presses as the window's key events bring them (SDL's, on the desktop), so a press shorter than a frame still
/// counts: reading the keyboard's state once a frame misses a key that went down and up in between. A key held down
/// is one press, whatever the key repeat sends.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<Keys> held = new();
    private readonly List<Keys> presses = new();

    public void Down(Keys key)
    {
        if (held.Add(key)) presses.Add(key);
    }

    public void Up(Keys key) => held.Remove(key);

    /// <summary>Whether the key is down now (a modifier held with another key).</summary>
    public bool IsHeld(Keys key) => held.Contains(key);

    /// <summary>The presses since the last call, in order.</summary>
    public void Take(List<Keys> into)
    {
        into.Clear();
        into.AddRange(presses);
        presses.Clear();
    }
}
