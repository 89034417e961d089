using System.Diagnostics;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// What the mini-games' bench groups share: the real game booted into the menu on throwaway settings, the frame
/// figure with a piece held (median microseconds and bytes allocated per 1/60 s frame while the pointer circles), and
/// the median.
/// </summary>
internal static class BenchGame
{
    /// <summary>The game on the real content, in the menu after two frames; the settings file is the caller's to delete.</summary>
    public static (World World, HeadlessHost Host) Menu(string settings, string seed = "1")
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, seed);
        var world = GameSetup.Create(options);
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(2);
        return (world, host);
    }

    /// <summary>A settings file of its own for a bench group, removed by the caller when done.</summary>
    public static string SettingsFile(string group) =>
        Path.Combine(Path.GetTempPath(), $"dropzoo-bench-{group}-{Environment.ProcessId}.json");

    /// <summary>
    /// Presses on the piece and measures <paramref name="frames"/> frames while the pointer circles its start at
    /// <paramref name="radius"/> (never near a target); returns the median frame in microseconds and the bytes
    /// allocated per frame. <paramref name="stillHeld"/> tells afterwards whether the piece was held all along;
    /// <paramref name="beforeFrame"/>, if given, runs before each frame, outside the measurement (a bench's own stage
    /// directions, such as starting an animation again).
    /// </summary>
    public static (double FrameUs, double FrameBytes) HeldFrames(World world, SceneObject piece, Func<bool> stillHeld, int frames = 3000,
        float radius = 0.8f, Action<int>? beforeFrame = null)
    {
        var host = new HeadlessHost(world);
        var from = piece.Transform.Position;
        host.Press(from);
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(i);
            float a = i * 0.05f;
            world.Input.SetPointerWorld(from + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (!stillHeld()) throw new InvalidOperationException($"{piece.Name} was not held");
        return (Median(times), bytes / (double)frames);
    }

    /// <summary>
    /// Steps the world <paramref name="frames"/> frames of 1/60 s, <paramref name="beforeFrame"/> (the bench's own input)
    /// running before each, outside the measurement; returns each frame's microseconds and the bytes allocated in all.
    /// </summary>
    public static (double[] Times, long Bytes) Measure(World world, Action<int> beforeFrame, int frames)
    {
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (times, bytes);
    }

    public static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
