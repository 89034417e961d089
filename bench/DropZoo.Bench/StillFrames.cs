using System.Diagnostics;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>Frames of a world that nobody touches (it may still move on its own): the median cost of one 1/60 s frame and the bytes it allocates on the main thread.</summary>
public static class StillFrames
{
    public static (double MedianUs, double BytesPerFrame) Measure(World world, int frames)
    {
        var times = new double[frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.DefaultStep);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        return (times[frames / 2], bytes / (double)frames);
    }
}
