using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Bench;

/// <summary>
/// The animal-shadow series on the real content. shadows_drag_frame_us and shadows_drag_frame_bytes: the median cost and
/// the allocations of one 1/60 s frame while an animal is held and follows a moving pointer (with its trail).
/// shadows_snap_frame_us: the median frame of the two seconds after a snap (tweens, stars, the spoken celebration).
/// shadows_series_ms: the wall time of a whole series, menu button to menu, on the virtual clock.
/// </summary>
public sealed class ShadowsBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-shadows-{Environment.ProcessId}.json");
        try
        {
            var (world, host) = Menu(settings);
            StartSeries(world, host);
            var animal = world.FindOrFail("Animal1");
            var from = animal.Transform.Position;
            host.Press(from);
            var times = new double[Frames];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                // Circle around the start, never near the shadow.
                float a = i * 0.05f;
                world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.8f);
                long t = Stopwatch.GetTimestamp();
                world.Step(HeadlessHost.DefaultStep);
                times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!animal.Require<MoveSystem>().moving) throw new InvalidOperationException("the animal was not held");
            yield return ("shadows_drag_frame_us", Median(times), "us");
            yield return ("shadows_drag_frame_bytes", bytes / (double)Frames, "B");

            host.Drag(animal.Transform.Position, world.FindPath("Shadows/Shadow1")!.Transform.Position);
            var snap = new double[120];
            for (int i = 0; i < snap.Length; i++)
            {
                long t = Stopwatch.GetTimestamp();
                world.Step(HeadlessHost.DefaultStep);
                snap[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            yield return ("shadows_snap_frame_us", Median(snap), "us");

            var (series, seriesHost) = Menu(settings);
            long start = Stopwatch.GetTimestamp();
            StartSeries(series, seriesHost);
            for (int scene = 0; scene < 4; scene++)
            {
                for (int i = 1; i <= 3; i++)
                    seriesHost.Drag(series.FindOrFail("Animal" + i).Transform.Position, series.FindPath("Shadows/Shadow" + i)!.Transform.Position);
                seriesHost.Seconds(scene < 3 ? 4.5f : 5.5f);
            }
            seriesHost.Tap(series.FindPath("WinScriptHandler/Win/Egg")!.Transform.Position);
            seriesHost.Seconds(6.5f);
            if (series.Scene.Index != 1) throw new InvalidOperationException("the series did not end in the menu");
            yield return ("shadows_series_ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    private static (World World, HeadlessHost Host) Menu(string settings)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, "1");
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(2);
        return (world, host);
    }

    private static void StartSeries(World world, HeadlessHost host)
    {
        host.Tap(world.FindPath("ScrollPanel/PlayDragAndDrop")!.Transform.Position);
        host.Frames(2);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
