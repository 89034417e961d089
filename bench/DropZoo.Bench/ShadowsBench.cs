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
        var settings = BenchGame.SettingsFile("shadows");
        try
        {
            var (world, host) = BenchGame.Menu(settings);
            StartSeries(world, host);
            var animal = world.FindOrFail("Animal1");
            var (frameUs, frameBytes) = BenchGame.HeldFrames(world, animal, () => animal.Require<MoveSystem>().moving, Frames);
            yield return ("shadows_drag_frame_us", frameUs, "us");
            yield return ("shadows_drag_frame_bytes", frameBytes, "B");

            host.Drag(animal.Transform.Position, world.FindPath("Shadows/Shadow1")!.Transform.Position);
            var snap = new double[120];
            for (int i = 0; i < snap.Length; i++)
            {
                long t = Stopwatch.GetTimestamp();
                world.Step(HeadlessHost.DefaultStep);
                snap[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            yield return ("shadows_snap_frame_us", BenchGame.Median(snap), "us");

            var (series, seriesHost) = BenchGame.Menu(settings);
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

    private static void StartSeries(World world, HeadlessHost host)
    {
        host.Tap(world.FindPath("ScrollPanel/PlayDragAndDrop")!.Transform.Position);
        host.Frames(2);
    }
}
