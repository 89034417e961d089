using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.ColoredToys;
using DropZoo.MiniGames.Numbers;

namespace DropZoo.Bench;

/// <summary>
/// The numbers and coloured-toys games on the real content. numbers_frame_us and numbers_frame_bytes: the median cost
/// and the allocations of one 1/60 s frame of scene 93 while the first sum's right card is held and follows a moving
/// pointer. coloredtoys_frame_us and coloredtoys_frame_bytes: the same in scene 97 (three crates, nine toys) with a toy
/// held, its trail drawn.
/// </summary>
public sealed class CountingBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-counting-{Environment.ProcessId}.json");
        try
        {
            var (us, bytes) = Held(settings, "93", 6.5f, "First/Correct", w => w.FindPath("First/Correct")!.Require<NumberSystem>().moving);
            yield return ("numbers_frame_us", us, "us");
            yield return ("numbers_frame_bytes", bytes, "B");
            (us, bytes) = Held(settings, "97", 4f, "Toy1", w => w.FindPath("Toy1")!.Require<ColoredToySystem>().moving);
            yield return ("coloredtoys_frame_us", us, "us");
            yield return ("coloredtoys_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    /// <summary>Starts the scene, waits until its pieces are in play, holds the piece and measures the frames.</summary>
    private static (double Us, double Bytes) Held(string settings, string scene, float settle, string piece, Func<World, bool> held)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, scene);
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Seconds(settle);
        var from = world.FindPath(piece)!.Transform.Position;
        host.Press(from);
        // Warm up: the first frames of a held piece grow its trail and settle its tweens.
        for (int i = 0; i < 120; i++) Circle(world, from, i);
        var times = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Circle(world, from, i);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (!held(world)) throw new InvalidOperationException(piece + " was not held");
        Array.Sort(times);
        return (times[times.Length / 2], bytes / (double)Frames);
    }

    // Circles around where the piece lay, never near its target.
    private static void Circle(World world, Vector3 from, int i)
    {
        float a = i * 0.05f;
        world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.8f);
        world.Step(HeadlessHost.DefaultStep);
    }
}
