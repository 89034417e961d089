using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.Fruit;
using DropZoo.MiniGames.TractorHarvest;

namespace DropZoo.Bench;

/// <summary>
/// The two growing games on the real content. tractor_frame_us and fruit_frame_us: the median cost of one 1/60 s frame
/// of a scene with its fifteen pieces grown, one of them held and following a moving pointer (with its trail); the
/// _bytes figures are the allocations of such a steady frame.
/// </summary>
public sealed class GrowthBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-growth-{Environment.ProcessId}.json");
        try
        {
            // The tractor's busiest moment: the first three vegetables up, the other twelve waiting in the field.
            var (us, bytes) = HeldFrame(settings, "80", 4.5f, "Tractor/Vege1", o => o.Require<TractorSystem>().moving);
            yield return ("tractor_frame_us", us, "us");
            yield return ("tractor_frame_bytes", bytes, "B");
            // Every fruit has grown by 3 s; a fruit of the second basket is held while the first basket stands.
            (us, bytes) = HeldFrame(settings, "84", 3.5f, "Fruit6", o => o.Require<FruitSystem>().moving);
            yield return ("fruit_frame_us", us, "us");
            yield return ("fruit_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    private static (double Us, double Bytes) HeldFrame(string settings, string scene, float after, string piecePath, Func<SceneObject, bool> held)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, scene);
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Seconds(after);
        var piece = world.FindPath(piecePath) ?? throw new InvalidOperationException("no " + piecePath);
        var from = piece.Transform.Position;
        host.Press(from);
        // A few frames to settle the grab's tween before measuring.
        host.Frames(30);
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
        if (!held(piece)) throw new InvalidOperationException(piecePath + " was not held");
        Array.Sort(times);
        return (times[Frames / 2], bytes / (double)Frames);
    }
}
