using DropZoo.Desktop.Scripting;
using DropZoo.Engine;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// A script played with no window and no sound device, on the headless host's virtual clock (fixed 1/60 s frames),
/// as fast as the machine allows. It ends when the script ends or the game quits.
/// </summary>
public static class HeadlessRun
{
    public static void Run(World world, IReadOnlyList<ScriptCommand> script)
    {
        var host = new HeadlessHost(world);
        var runner = new ScriptRunner(world, script);
        while (!world.QuitRequested)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            host.Frames(1);
        }
    }
}
