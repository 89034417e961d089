using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Bench;

/// <summary>
/// The ring of play without a mouse, on the real content, in a card-match scene (twelve cards and twelve places, the
/// most a scene holds). ring_choose_frame_us, _max_us and _bytes: the median and the longest 1/60 s frame and the bytes
/// allocated per frame (after a second of warming) while the ring breathes round the cards, a Tab every second and the stops gathered again four
/// times a second. ring_hold_frame_us, _max_us and _bytes: the same with a card lifted and carried from place to place,
/// a Tab every half second. ring_extra_us: what the ring adds to the frame of the same scene played with the pointer.
/// </summary>
public sealed class RingBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = BenchGame.SettingsFile("ring");
        try
        {
            var (world, host) = BenchGame.Menu(settings);
            host.Tap(world.FindPath("ScrollPanel/PlayCardMatch")!.Transform.Position);
            host.Seconds(2f);
            var pointer = Measure(world, 600, _ => null);

            world.Services.Set(new PlayChoice(PlayMode.Keys, PlayChoice.DefaultPace));
            host.Seconds(0.5f);
            var ring = world.FindOrFail(PlayHelpers.ObjectName).Require<PlayRing>();
            // A second of warming: the lists of stops grow to their size once.
            Measure(world, 60, i => i % 10 == 0 ? "Tab" : null);
            if (ring.Current is null) throw new InvalidOperationException("the ring is not on");
            var choose = Measure(world, Frames, i => i % 60 == 0 ? "Tab" : null);
            yield return ("ring_choose_frame_us", BenchGame.Median(choose.Times), "us");
            yield return ("ring_choose_max_us", choose.Times.Max(), "us");
            yield return ("ring_choose_bytes", choose.Bytes / (double)Frames, "B");
            yield return ("ring_extra_us", BenchGame.Median(choose.Times) - BenchGame.Median(pointer.Times), "us");

            for (int i = 0; i < 600 && ring.Choices.FirstOrDefault(s => s.Object == ring.Current).Piece is null; i++) host.Key("Tab");
            host.Key("Enter");
            host.Frames(2);
            Measure(world, 60, i => i % 10 == 0 ? "Tab" : null);
            var hold = Measure(world, Frames, i => i % 30 == 0 ? "Tab" : null);
            if (ring.Lifted is null) throw new InvalidOperationException("the ring let the card go");
            yield return ("ring_hold_frame_us", BenchGame.Median(hold.Times), "us");
            yield return ("ring_hold_max_us", hold.Times.Max(), "us");
            yield return ("ring_hold_bytes", hold.Bytes / (double)Frames, "B");
        }
        finally
        {
            File.Delete(settings);
        }
    }

    /// <summary>Frames with a key pressed before those the plan names.</summary>
    private static (double[] Times, long Bytes) Measure(World world, int frames, Func<int, string?> key) =>
        BenchGame.Measure(world, i => { if (key(i) is { } k) world.Input.PressKey(k); }, frames);
}
