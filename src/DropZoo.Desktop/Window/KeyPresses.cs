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

    private readonly List<Keys> pressesWithAlt = new();
    private readonly HashSet<Keys> takenWithAlt = new();

    public void Down(Keys key)
    {
        if (!held.Add(key)) return;
        presses.Add(key);
        if (held.Contains(Keys.LeftAlt) || held.Contains(Keys.RightAlt)) pressesWithAlt.Add(key);
    }

    /// <summary>Whether a key of the last <see cref="Take"/> went down while Alt was held (Alt+F4), however short both presses were.</summary>
    public bool WithAlt(Keys key) => takenWithAlt.Contains(key);

    public void Up(Keys key) => held.Remove(key);

    /// <summary>Whether the key is down now.</summary>
    public bool IsHeld(Keys key) => held.Contains(key);

    /// <summary>The presses since the last call, in order.</summary>
    public void Take(List<Keys> into)
    {
        into.Clear();
        into.AddRange(presses);
        presses.Clear();
        takenWithAlt.Clear();
        takenWithAlt.UnionWith(pressesWithAlt);
        pressesWithAlt.Clear();
    }
}
