using System.Numerics;
using System.Reflection;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Desktop.Scripting;

/// <summary>
/// Plays an input script into a world, frame by frame. The host calls <see cref="BeforeFrame"/> before each step of the
/// world: the runner carries out commands until one needs a frame to pass (a press, a move, a key, a wait), sets the
/// input for that frame and returns. Waits count the world's real clock, so on a virtual clock a script replays exactly.
/// A name that resolves to nothing is an error line in the game's log, and the script goes on.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames over which a drag moves from its start to its end.</summary>
    public const int DragSteps = 6;

    private readonly World world;
    private readonly IEnumerator<bool> steps;

    public ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands)
    {
        this.world = world;
        steps = Run(commands).GetEnumerator();
    }

    /// <summary>Frames a controller's button is held down for by a pad line, and the most frames it waits for the controller to be seen.</summary>
    public const int PadFrames = 3;
    public const int PadWaitFrames = 120;

    /// <summary>
    /// The host's game controller for pad lines: pressed or let go by name, and whether the game sees it yet; without
    /// one (no window), a pad line is an error line.
    /// </summary>
    public (Func<string, bool, bool> Set, Func<bool> Seen)? Pad { get; set; }

    /// <summary>Every command has run (or the script quit).</summary>
    public bool Finished { get; private set; }

    public void BeforeFrame()
    {
        if (Finished) return;
        if (!steps.MoveNext()) Finished = true;
    }

    // Each yield lets one frame of the world run with the input set so far.
    private IEnumerable<bool> Run(IReadOnlyList<ScriptCommand> commands)
    {
        var input = world.Input;
        foreach (var command in commands)
        {
            switch (command)
            {
                case WaitCommand wait:
                    double end = world.Clock.RealTime + wait.Seconds - 1e-6;
                    while (world.Clock.RealTime < end) yield return true;
                    break;
                case PressCommand press:
                    input.SetPointerWorld(new Vector3(press.X, press.Y, 0));
                    input.SetButton(true);
                    yield return true;
                    break;
                case MoveCommand move:
                    input.SetPointerWorld(new Vector3(move.X, move.Y, 0));
                    yield return true;
                    break;
                case ReleaseCommand:
                    input.SetButton(false);
                    yield return true;
                    break;
                case TapCommand tap:
                    if (Resolve(tap.Line, tap.Target) is not { } tapped) break;
                    input.SetPointerWorld(Flat(tapped.Transform.Position));
                    input.SetButton(true);
                    yield return true;
                    input.SetButton(false);
                    yield return true;
                    break;
                case DragCommand drag:
                    if (Resolve(drag.Line, drag.From) is not { } from || Resolve(drag.Line, drag.To) is not { } to) break;
                    var a = Flat(from.Transform.Position);
                    var b = Flat(to.Transform.Position);
                    input.SetPointerWorld(a);
                    input.SetButton(true);
                    yield return true;
                    for (int i = 1; i <= DragSteps; i++)
                    {
                        input.SetPointerWorld(Vector3.Lerp(a, b, i / (float)DragSteps));
                        yield return true;
                    }
                    input.SetButton(false);
                    yield return true;
                    break;
                case KeyCommand key:
                    input.PressKey(key.Key);
                    yield return true;
                    break;
                case PadCommand pad:
                    if (Pad is not { } controller)
                    {
                        world.Log.Error($"script line {pad.Line}: pad needs a window, with SDL's game controllers");
                        break;
                    }
                    for (int i = 0; i < PadWaitFrames && !controller.Seen(); i++) yield return true;
                    if (!controller.Set(pad.Button, true))
                    {
                        world.Log.Error($"script line {pad.Line}: no controller button \"{pad.Button}\"");
                        break;
                    }
                    for (int i = 0; i < PadFrames; i++) yield return true;
                    controller.Set(pad.Button, false);
                    yield return true;
                    break;
                case MusicCommand music:
                    SwitchMusic(music);
                    break;
                case ClockCommand clock:
                    if (clock.By >= TimeSpan.Zero) world.WallClock.Pass(clock.By);
                    else world.WallClock.Turn(clock.By);
                    world.Log.Info(FormattableString.Invariant($"clock: {clock.By.TotalMinutes:+0.##;-0.##} min, now {world.WallClock.Now:yyyy-MM-dd HH:mm}"));
                    break;
                case DumpCommand:
                    foreach (var line in ObjectDump.Lines(world)) world.Log.Info(line);
                    break;
                case QuitCommand:
                    world.Quit();
                    yield break;
            }
        }
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);

    /// <summary>An object by slash-separated path from a root, else by exact name among the active objects.</summary>
    private SceneObject? Resolve(int line, string name)
    {
        var found = name.Contains('/') ? world.FindPath(name) : world.Find(name) ?? world.FindPath(name);
        if (found is null) world.Log.Error($"script line {line}: no object \"{name}\"");
        return found;
    }

    // The music is switched the way the menu switches it: through the control the music behaviour names for it (a
    // public MusicOff or MusicOn field holding the button, whose bound handlers are run as a tap would), or else by
    // the behaviour's own public method of that name (MusicOff/TurnOffMusic, MusicOn/TurnOnMusic).
    private void SwitchMusic(MusicCommand music)
    {
        const string musicObject = SceneObjectNames.Music;
        string control = music.On ? "MusicOn" : "MusicOff";
        string[] methods = music.On ? ["MusicOn", "TurnOnMusic"] : ["MusicOff", "TurnOffMusic"];
        var bgm = world.Find(musicObject);
        if (bgm is null)
        {
            world.Log.Error($"script line {music.Line}: no object \"{musicObject}\"");
            return;
        }
        foreach (var component in bgm.Components)
        {
            if (component is not Behaviour) continue;
            var type = component.GetType();
            if (type.GetField(control, BindingFlags.Public | BindingFlags.Instance)?.GetValue(component) is SceneObject { IsDestroyed: false } switchObject
                && switchObject.GetComponent<UiButton>() is { } button)
            {
                button.Click();
                return;
            }
            foreach (var name in methods)
            {
                if (type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not { } method) continue;
                try { method.Invoke(component, null); }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    world.Log.Error($"script line {music.Line}: {musicObject} {name}: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
                }
                return;
            }
        }
        world.Log.Error($"script line {music.Line}: \"{musicObject}\" has no music switch ({control} control or {string.Join("/", methods)} method)");
    }
}
