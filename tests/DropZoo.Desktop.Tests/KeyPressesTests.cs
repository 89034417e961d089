using DropZoo.Desktop.Window;
using Microsoft.Xna.Framework.Input;

namespace DropZoo.Desktop.Tests;

public class KeyPressesTests
{
    [Theory]
    // what the window's key events bring between two frames ("+" down, "-" up), and the presses the frame sees
    [InlineData("+Escape -Escape", "Escape")]                      // a press shorter than a frame
    [InlineData("+F11 +F11 +F11", "F11")]                           // held: the key repeat is no new press
    [InlineData("+A -A +A -A", "A A")]                              // two quick taps are two presses
    [InlineData("+A +B -A", "A B")]
    [InlineData("-Escape", "")]                                     // a release of a key pressed before the game started
    public void Every_press_between_two_frames_counts_once_in_order(string events, string expected)
    {
        var keys = Events(events);
        var pressed = new List<Keys>();
        keys.Take(pressed);
        Assert.Equal(expected, string.Join(' ', pressed));
        keys.Take(pressed);
        Assert.Empty(pressed);
    }

    [Theory]
    [InlineData("+LeftAlt +F4 -F4 -LeftAlt", true)]                // Alt+F4 quicker than a frame
    [InlineData("+RightAlt +F4", true)]
    [InlineData("+F4 -F4", false)]
    [InlineData("+LeftAlt -LeftAlt +F4", false)]                   // Alt let go before F4
    [InlineData("+F4 +LeftAlt", false)]                            // F4 first
    public void A_press_made_while_Alt_is_held_is_known_as_such_for_its_frame(string events, bool withAlt)
    {
        var keys = Events(events);
        var pressed = new List<Keys>();
        keys.Take(pressed);
        Assert.Contains(Keys.F4, pressed);
        Assert.Equal(withAlt, keys.WithAlt(Keys.F4));
        keys.Take(pressed);
        Assert.False(keys.WithAlt(Keys.F4));
    }

    [Fact]
    public void A_key_still_held_on_the_next_frame_is_not_pressed_again_until_it_is_let_go()
    {
        var keys = new KeyPresses();
        var pressed = new List<Keys>();
        keys.Down(Keys.Escape);
        keys.Take(pressed);
        keys.Down(Keys.Escape);
        keys.Take(pressed);
        Assert.Empty(pressed);
        keys.Up(Keys.Escape);
        keys.Down(Keys.Escape);
        keys.Take(pressed);
        Assert.Equal([Keys.Escape], pressed);
    }

    /// <summary>The window's key events in order, "+" down and "-" up.</summary>
    private static KeyPresses Events(string events)
    {
        var keys = new KeyPresses();
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var key = Enum.Parse<Keys>(e[1..]);
            if (e[0] == '+') keys.Down(key);
            else keys.Up(key);
        }
        return keys;
    }
}
