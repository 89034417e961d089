using DropZoo.MiniGames.ColoredToys;
using DropZoo.MiniGames.Numbers;

namespace DropZoo.Bench;

/// <summary>
/// The numbers and coloured-toys games on the real content, each started from its menu tile. numbers_frame_us and
/// numbers_frame_bytes: the median cost and the allocations of one 1/60 s frame while the first sum's right card is
/// held and follows a moving pointer. coloredtoys_frame_us and coloredtoys_frame_bytes: the same with a toy held, its
/// trail drawn, once the three crates have landed.
/// </summary>
public sealed class CountingBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = BenchGame.SettingsFile("counting");
        try
        {
            var (world, host) = BenchGame.Menu(settings);
            host.Tap(world.FindPath("ScrollPanel/PlayNumber")!.Transform.Position);
            // The first sum is shown at 1 s and its cards have grown by 6.2 s.
            host.Seconds(6.5f);
            var card = world.FindPath("First/Correct")!;
            var (us, bytes) = BenchGame.HeldFrames(world, card, () => card.Require<NumberSystem>().moving, Frames);
            yield return ("numbers_frame_us", us, "us");
            yield return ("numbers_frame_bytes", bytes, "B");

            (world, host) = BenchGame.Menu(settings);
            host.Tap(world.FindPath("ScrollPanel/PlayColoredToys")!.Transform.Position);
            // The last crate drops in at 3.1 s and its entry is over at 4 s.
            host.Seconds(4.5f);
            var toy = world.FindOrFail("Toy1");
            (us, bytes) = BenchGame.HeldFrames(world, toy, () => toy.Require<ColoredToySystem>().moving, Frames);
            yield return ("coloredtoys_frame_us", us, "us");
            yield return ("coloredtoys_frame_bytes", bytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
