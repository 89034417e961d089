using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// What helps the smallest hands, on the real content. stray_taps_frame_us and stray_taps_frame_bytes: the median
/// cost and allocations of a 1/60 s frame of an animal-shadow scene under a storm of stray taps, thirty a second (a
/// press or a release every frame, on the background), each answered with a sparkle and, when none sounds, a twinkle.
/// stray_taps_extra_us: what the storm adds to a quiet frame of the same scene. hint_frame_us: a frame while the
/// hint's hand glides.
/// </summary>
public sealed class SmallHandsBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = BenchGame.SettingsFile("smallhands");
        try
        {
            var (world, host) = BenchGame.Menu(settings);
            host.Tap(world.FindPath("ScrollPanel/PlayDragAndDrop")!.Transform.Position);
            host.Seconds(2f);

            var quiet = BenchGame.Measure(world, i => { }, Frames);
            var storm = BenchGame.Measure(world, i =>
            {
                world.Input.SetPointerWorld(new Vector3(-2f + i % 7 * 0.6f, -4.4f, 0));
                world.Input.SetButton(i % 2 == 0);
            }, Frames);
            yield return ("stray_taps_frame_us", BenchGame.Median(storm.Times), "us");
            yield return ("stray_taps_frame_bytes", storm.Bytes / (double)Frames, "B");
            yield return ("stray_taps_extra_us", BenchGame.Median(storm.Times) - BenchGame.Median(quiet.Times), "us");

            world.Input.SetButton(false);
            host.Seconds(8.5f);
            var hint = BenchGame.Measure(world, i => { }, 60);
            yield return ("hint_frame_us", BenchGame.Median(hint.Times), "us");
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
