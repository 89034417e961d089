using DropZoo.Desktop.Scripting;
using DropZoo.Engine;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// A script played with no window and no sound device, on the headless host's virtual clock (fixed 1/60 s frames),
/// as fast as the machine allows. It ends when the script ends or the game quits. Its log goes to standard output and
/// its sounds nowhere, so it keeps only the last few of either: a soak test of hours runs at the speed of a short one.
/// </summary>
public static class HeadlessRun
{
    public const int Kept = 1000;

    public static void Run(World world, IReadOnlyList<ScriptCommand> script)
    {
        world.Audio = new RecordingAudioSink(() => world.Clock.RealTime, Kept);
        var host = new HeadlessHost(world);
        world.Log.KeepLimit = Kept;
        var runner = new ScriptRunner(world, script);
        while (!world.QuitRequested)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            host.Frames(1);
        }
    }
}
