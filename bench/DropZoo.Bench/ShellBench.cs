using System.Diagnostics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// The game's start on the real content. start_to_splash_ms: the wall time from nothing to the splash on screen
/// (reading the build table and settings, loading scene 0). splash_to_menu_s: the game seconds from the splash's start
/// to the menu, as the child waits for it. menu_frame_us and menu_frame_bytes: the median cost and the allocations of
/// one 1/60 s frame of the menu with its music playing and nothing touched.
/// </summary>
public sealed class ShellBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var root = BenchContent.Root;
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-settings-{Environment.ProcessId}.json");
        try
        {
            long start = Stopwatch.GetTimestamp();
            var options = new GameOptions(root, 1, settings);
            var world = GameSetup.Create(options);
            GameSetup.Boot(world, options);
            yield return ("start_to_splash_ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

            var host = new HeadlessHost(world);
            double menuAt = -1;
            world.SceneLoaded += s => { if (s.Index == 1 && menuAt < 0) menuAt = world.Clock.Time; };
            host.Seconds(6f);
            if (world.Scene.Index != 1) throw new InvalidOperationException("the splash did not reach the menu");
            yield return ("splash_to_menu_s", menuAt, "s");

            host.Frames(600);
            var (median, bytes) = StillFrames.Measure(world, Frames);
            yield return ("menu_frame_us", median, "us");
            yield return ("menu_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
