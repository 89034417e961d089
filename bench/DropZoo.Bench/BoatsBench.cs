using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.MiniGames.Shapes;

namespace DropZoo.Bench;

/// <summary>
/// The two boat games on the real content. shapes_frame_us and duckboat_frame_us: the median cost of one 1/60 s frame of
/// a scene, its boat arrived, while a piece is held and follows a moving pointer (with its trail, the birds' bobbing
/// and the fountain's flow); shapes_frame_bytes and duckboat_frame_bytes: the allocations of such a frame.
/// </summary>
public sealed class BoatsBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-boats-{Environment.ProcessId}.json");
        try
        {
            foreach (var (game, button) in new[] { ("shapes", "ScrollPanel/PlayShape"), ("duckboat", "ScrollPanel/PlayDuckBoat") })
            {
                var (us, bytes) = HeldFrame(settings, button);
                yield return ($"{game}_frame_us", us, "us");
                yield return ($"{game}_frame_bytes", bytes, "B");
            }
        }
        finally
        {
            File.Delete(settings);
        }
    }

    private static (double Microseconds, double Bytes) HeldFrame(string settings, string button)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, "1");
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(2);
        host.Tap(world.FindPath(button)!.Transform.Position);
        host.Seconds(4.5f);
        var piece = world.FindOrFail("Piece1");
        var from = piece.Transform.Position;
        host.Press(from);
        var times = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            // Circle around the start, never near the place.
            float a = i * 0.05f;
            world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.8f);
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bool held = piece.GetComponent<ShapeSystem>()?.moving ?? piece.Require<BoatSystem>().moving;
        if (!held) throw new InvalidOperationException("the piece was not held");
        Array.Sort(times);
        return (times[Frames / 2], bytes / (double)Frames);
    }
}
