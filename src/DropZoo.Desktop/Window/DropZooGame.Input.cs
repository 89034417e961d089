using DropZoo.App;
using DropZoo.Engine;
using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;

namespace DropZoo.Desktop.Window;

// What the window hands the world each tick: the keys (F11 and, under the child lock, the questions before leaving),
// a game controller's buttons as keys, the close request, and the pointer in the picture's coordinates, or the script's commands in their place.
public sealed partial class DropZooGame
{
    /// <summary>The keys, the window's close request, F11, and the pointer or the script's next commands.</summary>
    private void TakeInput(World w)
    {
        ReadKeys();
        // Quitting through the world lets what must be kept (the day's play time) hear it before the window goes.
        if (SdlEvents.TakeCloseRequest()) ChildLock.AskBeforeLeaving(w, "quitting", w.Quit);
        if (toggleFullscreen)
        {
            toggleFullscreen = false;
            ToggleFullscreen();
        }
        if (runner is not null) runner.BeforeFrame();
        else ReadPointer(w);
    }

    private void ReadKeys()
    {
        keyPresses.Take(pressedKeys);
        foreach (var key in pressedKeys)
        {
            // With the child lock on, only a grown-up's answer leaves full screen; going into it needs none.
            // While the keyboard is the game's (the lock, full screen), Alt+F4 reaches the game instead of the window
            // manager: it is the close request it stands for.
            if (key == Keys.F4 && keyPresses.WithAlt(key)) ChildLock.AskBeforeLeaving(world!, "quitting", world!.Quit);
            else if (key == Keys.F11 && graphics.IsFullScreen) ChildLock.AskBeforeLeaving(world!, "leaving full screen", () => toggleFullscreen = true);
            else if (key == Keys.F11) toggleFullscreen = !toggleFullscreen;
            else world!.Input.PressKey(key.ToString());
        }
        world!.Input.SetKeyHeld(nameof(Keys.LeftShift), keyPresses.IsHeld(Keys.LeftShift));
        world.Input.SetKeyHeld(nameof(Keys.RightShift), keyPresses.IsHeld(Keys.RightShift));
        controllerKeys.Clear();
        controller.Take(controllerKeys);
        foreach (var key in controllerKeys) world.Input.PressKey(key);
    }

    private void ReadPointer(World w)
    {
        SdlEvents.TakeButtonEvents(buttonEvents);
        foreach (var (down, bx, by) in buttonEvents)
        {
            w.Input.SetPointer(letterbox.WindowToCanvas(new NVector2(bx, by)));
            w.Input.SetButton(down);
        }
        if (!SdlEvents.TryGetState(out int x, out int y, out bool held))
        {
            var mouse = Mouse.GetState();
            (x, y, held) = (mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);
        }
        if (!IsActive && !held && buttonEvents.Count == 0) return;
        w.Input.SetPointer(letterbox.WindowToCanvas(new NVector2(x, y)));
        if (buttonEvents.Count == 0) w.Input.SetButton(held);
    }
}
