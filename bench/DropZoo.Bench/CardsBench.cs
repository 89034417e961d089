using DropZoo.Engine;
using DropZoo.MiniGames.CardMatch;

namespace DropZoo.Bench;

/// <summary>
/// Card match on the real content. cards_frame_us and cards_frame_bytes: the median cost and the allocations of one
/// 1/60 s frame of an animal-card scene while a turned card is held and follows the pointer and the next card turns
/// (the bench starts the turn again each time its nineteen frames are over, outside the measured frames, so every
/// measured frame has one); every frame also sets the twelve backs' orders.
/// </summary>
public sealed class CardsBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = BenchGame.SettingsFile("cards");
        try
        {
            var (world, host) = BenchGame.Menu(settings);
            host.Tap(world.FindPath("ScrollPanel/PlayCardMatch")!.Transform.Position);
            host.Seconds(1.6f);
            var held = world.FindOrFail("Card1");
            var turning = world.FindOrFail("Card2").Require<FlippingCard>();
            int turns = 0;
            var (frameUs, frameBytes) = BenchGame.HeldFrames(world, held, () => held.Require<CardMatchSystem>().moving, Frames,
                beforeFrame: i => { if (i % 20 == 0) { turning.StartFlip(); turns++; } });
            if (turns < Frames / 20) throw new InvalidOperationException("the second card did not keep turning");
            yield return ("cards_frame_us", frameUs, "us");
            yield return ("cards_frame_bytes", frameBytes, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
