using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.Feeding;
using DropZoo.MiniGames.Jigsaw;

namespace DropZoo.Bench;

/// <summary>
/// The jigsaw and the feeding on the real content. jigsaw_frame_us and feeding_frame_us: the median cost of one 1/60 s
/// frame of a scene with a piece held and following a moving pointer (with its trail); *_frame_bytes: what such a
/// steady frame allocates. The jigsaw is measured with the first piece in and the second held, so that the snapped
/// piece's tweens have ended and twelve pictures, a trail and the slots draw.
/// </summary>
public sealed class JourneysBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-journeys-{Environment.ProcessId}.json");
        try
        {
            var (jigsaw, jigsawHost) = Enter(settings, 43, WinJigsaw.HandlerName);
            jigsawHost.Drag(jigsaw.FindOrFail("1").Transform.Position, jigsaw.FindOrFail("s1").Transform.Position);
            jigsawHost.Seconds(1.5f);
            var (us, bytes) = HeldFrames(jigsaw, jigsawHost, "2", () => jigsaw.FindOrFail("2").Require<JigsawSystem>().moving);
            yield return ("jigsaw_frame_us", us, "us");
            yield return ("jigsaw_frame_bytes", bytes, "B");

            var (feeding, feedingHost) = Enter(settings, 49, WinFeeding.HandlerName);
            (us, bytes) = HeldFrames(feeding, feedingHost, "Banana", () => feeding.FindOrFail("Banana").Require<FeedingSystem>().moving);
            yield return ("feeding_frame_us", us, "us");
            yield return ("feeding_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    /// <summary>The menu, then a scene of the series as the menu's button enters it, with the handler kept.</summary>
    private static (World World, HeadlessHost Host) Enter(string settings, int scene, string handler)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, "1");
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(2);
        world.LoadScene(scene);
        world.MarkPersistent(world.FindOrFail(handler));
        host.Frames(2);
        return (world, host);
    }

    /// <summary>Holds the piece and circles the pointer around where it lay, never near a place it could be dropped on.</summary>
    private static (double Us, double Bytes) HeldFrames(World world, HeadlessHost host, string piece, Func<bool> held)
    {
        var from = world.FindOrFail(piece).Transform.Position;
        host.Press(from);
        for (int i = 0; i < 120; i++) host.Frames(1);
        var times = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            float a = i * 0.05f;
            world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.6f);
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (!held()) throw new InvalidOperationException($"{piece} was not held");
        Array.Sort(times);
        return (times[Frames / 2], bytes / (double)Frames);
    }
}
