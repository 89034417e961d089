using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.MiniGames.Toys;

namespace DropZoo.Bench;

/// <summary>
/// The mother-and-baby and toys scenes on the real content. motherbaby_frame_us and toys_frame_us: the median cost of
/// one 1/60 s frame of the scene while a piece is held and follows a moving pointer (three babies waiting and a mother
/// on stage; six toys lying about, a child and its bubble on stage); the _bytes figures are the allocations per frame.
/// </summary>
public sealed class StageBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-stage-{Environment.ProcessId}.json");
        try
        {
            var (us, bytes) = Held(settings, 64, 4.5f, "Babies/Baby2", w => w.FindPath("Babies/Baby2")!.Require<BabySystem>().moving);
            yield return ("motherbaby_frame_us", us, "us");
            yield return ("motherbaby_frame_bytes", bytes, "B");
            (us, bytes) = Held(settings, 88, 4.5f, "Toys/Toy2", w => w.FindPath("Toys/Toy2")!.Require<ToySystem>().moving);
            yield return ("toys_frame_us", us, "us");
            yield return ("toys_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    /// <summary>Enters the scene from the menu, waits until its series is under way, holds the piece and circles with it.</summary>
    private static (double Us, double Bytes) Held(string settings, int scene, float settle, string piece, Func<World, bool> held)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, "1");
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(2);
        world.LoadSceneNow(scene);
        host.Seconds(settle);
        var from = world.FindPath(piece)!.Transform.Position;
        host.Press(from);
        // Warm: the first frames of a hold start its tweens and fill the trail.
        host.Seconds(1f);
        var times = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            // A small circle around where the piece lay, far from where it belongs.
            float a = i * 0.05f;
            world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.6f);
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (!held(world)) throw new InvalidOperationException(piece + " was not held");
        Array.Sort(times);
        return (times[Frames / 2], bytes / (double)Frames);
    }
}
