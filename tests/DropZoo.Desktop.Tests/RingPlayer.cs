using System.Globalization;
using System.Text;
using DropZoo.App;
using DropZoo.Desktop.Scripting;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// Plays a committed series script the way a child without a mouse would, on the real content with no window: every
/// tap and drag of the script becomes keys only (Tab to the thing, Enter; Tab to the place, Enter) or, with one
/// switch, a press of Space at the moment the stepping ring stands on it. It looks at the ring only to choose its
/// moments, exactly as a child looks at the screen, and writes down what it pressed and when, frame for frame, as a
/// script of nothing but <c>wait</c> and <c>key</c> lines (and the script's own <c>dump</c> and <c>quit</c>), which the
/// real command line then replays.
/// </summary>
internal sealed class RingPlayer
{
    public const int Seed = 5;
    private const int GiveUpFrames = 60 * 40;

    private readonly World world;
    private readonly HeadlessHost host;
    private readonly PlayChoice choice;
    private readonly StringBuilder keys = new();
    private readonly List<string> faults = new();
    private int idle;
    private bool wrongBefore;

    private RingPlayer(World world, PlayChoice choice)
    {
        this.world = world;
        this.choice = choice;
        host = new HeadlessHost(world);
    }

    public static string ContentDir => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content"));

    /// <summary>
    /// The log of the play, the script of keys it pressed, and every moment the ring was drawn round a piece that was
    /// placed, hidden or could not be picked up (there should be none).
    /// </summary>
    public static (string[] Log, string Keys, IReadOnlyList<string> RingFaults) Play(string script, PlayChoice choice)
    {
        string settings = Path.Combine(Path.GetTempPath(), $"dropzoo-ring-{Guid.NewGuid():N}.json");
        try
        {
            var options = new GameOptions(ContentDir, Seed, settings);
            var world = GameSetup.Create(options);
            var log = new List<string>();
            world.Log.AddSink(e => log.Add(e.ToString()));
            GameSetup.Boot(world, options);
            world.Services.Set(choice);
            var player = new RingPlayer(world, choice);
            player.Run(ScriptParser.ParseFile(SeriesScript.PathOf(script)));
            return (log.ToArray(), player.keys.ToString(), player.faults);
        }
        finally { File.Delete(settings); }
    }

    private PlayRing Ring => world.FindOrFail(PlayHelpers.ObjectName).Require<PlayRing>();

    private void Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            if (world.QuitRequested) return;
            switch (command)
            {
                case WaitCommand wait:
                    double end = world.Clock.RealTime + wait.Seconds - 1e-6;
                    while (world.Clock.RealTime < end) Frame(null);
                    break;
                case TapCommand tap:
                    Choose(() => Ring.Current == Find(tap.Target), tap.Target);
                    break;
                case DragCommand drag:
                    Choose(() => Ring.Current == Find(drag.From), drag.From);
                    Frame(null);
                    var place = Find(drag.To);
                    Choose(() => Ring.Over is { } over && (over == place || IsAncestor(over, place)), drag.To);
                    break;
                case DumpCommand:
                    Flush();
                    keys.AppendLine("dump");
                    foreach (var line in ObjectDump.Lines(world)) world.Log.Info(line);
                    break;
                case QuitCommand:
                    Flush();
                    keys.AppendLine("quit");
                    world.Quit();
                    return;
                default:
                    throw new InvalidOperationException($"line {command.Line}: the ring player has no way to play {command}");
            }
        }
    }

    private SceneObject? Find(string name) => name.Contains('/') ? world.FindPath(name) : world.Find(name) ?? world.FindPath(name);

    private static bool IsAncestor(SceneObject a, SceneObject? b)
    {
        for (var p = b?.Parent; p is not null; p = p.Parent)
            if (p == a) return true;
        return false;
    }

    /// <summary>Keys: Tab until the ring is on it, then Enter. One switch: wait until the ring comes to it, then Space.</summary>
    private void Choose(Func<bool> onIt, string what)
    {
        for (int frames = 0; frames < GiveUpFrames; frames++)
        {
            if (onIt())
            {
                Frame(choice.Mode == PlayMode.OneSwitch ? "Space" : "Enter");
                return;
            }
            // Tab while the ring has something to go to; otherwise the child waits for the scene.
            Frame(choice.Mode == PlayMode.Keys && Ring.Current is not null && frames % 2 == 0 ? "Tab" : null);
        }
        throw new InvalidOperationException($"the ring never came to {what} (it is on {Ring.Current?.Path ?? "nothing"}, over {Ring.Over?.Path ?? "nothing"})");
    }

    private void Frame(string? key)
    {
        if (key is not null)
        {
            Flush();
            keys.AppendLine("key " + key);
            world.Input.PressKey(key);
        }
        else idle++;
        host.Frames(1);
        // What the child sees: the ring drawn round a piece that cannot be picked up, two frames running (a piece
        // that a tween or a sequence takes out of play after the ring has drawn itself is left at the next frame).
        var ring = Ring;
        bool wrong = ring.Lifted is null && ring.Shown is { } on && on.Components.OfType<IDragPiece>().FirstOrDefault() is { } piece
            && (piece.IsPlaced || !piece.CanBeGrabbed || !on.ActiveInHierarchy);
        if (wrong && wrongBefore) faults.Add(string.Create(CultureInfo.InvariantCulture, $"{world.Clock.RealTime:0.00} s: {ring.Shown!.Path}"));
        wrongBefore = wrong;
    }

    // Waits to the half frame, so that the replay's clock runs exactly as many frames as this one did.
    private void Flush()
    {
        if (idle > 0) keys.AppendLine(string.Create(CultureInfo.InvariantCulture, $"wait {(idle - 0.5) / 60.0:0.######}"));
        idle = 0;
    }
}
