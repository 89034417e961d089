using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace DropZoo.Desktop.Window;

/// <summary>
/// A game controller as the ring's keys, through SDL's game-controller mapping as MonoGame reads it: the D-pad or the
/// left stick are the arrows, A is Enter (pick and drop), B is Backspace (put back), Start is Home (the house button).
/// A button held down is one press; the stick counts once it is pushed well over and again only after it has come
/// back near the middle, so a stick resting a little aside does not step the ring by itself.
/// </summary>
public sealed class ControllerPresses
{
    public const float StickPushed = 0.6f;
    public const float StickBack = 0.3f;

    private static readonly (Func<GamePadState, bool> Down, string Key)[] Buttons =
    [
        (s => s.DPad.Up == ButtonState.Pressed || s.ThumbSticks.Left.Y > StickPushed, "Up"),
        (s => s.DPad.Down == ButtonState.Pressed || s.ThumbSticks.Left.Y < -StickPushed, "Down"),
        (s => s.DPad.Left == ButtonState.Pressed || s.ThumbSticks.Left.X < -StickPushed, "Left"),
        (s => s.DPad.Right == ButtonState.Pressed || s.ThumbSticks.Left.X > StickPushed, "Right"),
        (s => s.Buttons.A == ButtonState.Pressed, "Enter"),
        (s => s.Buttons.B == ButtonState.Pressed, "Back"),
        (s => s.Buttons.Start == ButtonState.Pressed, "Home"),
    ];

    private static readonly Func<GamePadState, bool>[] Released =
    [
        s => s.DPad.Up == ButtonState.Released && s.ThumbSticks.Left.Y < StickBack,
        s => s.DPad.Down == ButtonState.Released && s.ThumbSticks.Left.Y > -StickBack,
        s => s.DPad.Left == ButtonState.Released && s.ThumbSticks.Left.X > -StickBack,
        s => s.DPad.Right == ButtonState.Released && s.ThumbSticks.Left.X < StickBack,
        s => s.Buttons.A == ButtonState.Released,
        s => s.Buttons.B == ButtonState.Released,
        s => s.Buttons.Start == ButtonState.Released,
    ];

    private readonly bool[] held = new bool[Buttons.Length];

    /// <summary>The presses since the last call, as key names, added to the list.</summary>
    public void Take(List<string> into)
    {
        var state = GamePad.GetState(PlayerIndex.One);
        if (!state.IsConnected)
        {
            Array.Clear(held);
            return;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (held[i]) held[i] = !Released[i](state);
            else if (Buttons[i].Down(state))
            {
                held[i] = true;
                into.Add(Buttons[i].Key);
            }
        }
    }
}
