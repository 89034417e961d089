/*
 * Tests the egg that ends a mini-game: a tap cracks it, shows a sticker, raises the sticker pool
 * and, six seconds later, hands over to another scene. EggStage builds the egg together with its
 * exit and keeps both alive across scene loads, and the tests tap, advance the host's time and
 * then read the counters. Sticker, level-end and hand-over counts are kept apart because repeated
 * taps affect each of them differently.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Platform;

namespace DropZoo.Tests.AnimalShadows;

public class EggButtonTests
{
    /// <summary>
    /// An egg on its own, kept alive with its exit across loads so that every hand-over can be counted; the exit's
    /// win container is a separate object.
    /// </summary>
    private sealed class EggStage
    {
        /// <summary>
        /// With settle false no frame has run since the egg was switched on, which lets a test put
        /// input into the very frame it appears in.
        /// </summary>
        public EggStage(int stickers, bool settle = true)
        {
            Stage = new ShadowStage();
            Stage.World.LoadSceneNow(13);
            Container = new SceneObject("Win Container");
            Stage.World.Add(Container);
            var exit = new SceneObject("Egg Exit");
            var transition = exit.AddComponent<AdmobInterstitialTransition>();
            transition.WinContainer = Container;
            // With these bounds a hand-over is expected to land on scene 20, the index that
            // HandOvers looks for.
            transition.MinNextScene = 20;
            transition.MaxNextScene = 21;
            Stage.World.Add(exit);
            // The exit and the egg must outlive the first scene load, or a second hand-over
            // scheduled by the same egg could not happen and be counted.
            Stage.World.MarkPersistent(exit);
            Egg = ShadowStage.Egg(exit, stickers);
            Stage.World.Add(Egg);
            Stage.World.MarkPersistent(Egg);
            Stage.Host.Frames(2);
            Egg.SetActive(true);
            if (settle) Stage.Host.Frames(1);
        }

        public ShadowStage Stage { get; }

        public SceneObject Egg { get; }

        public SceneObject Container { get; }

        public EggButton Button => Egg.Require<EggButton>();

        public int ShownStickers => Button.Stickers.Count(s => s.ActiveSelf);

        public int HandOvers => Stage.World.SceneHistory.Count(s => s.Index == 20);

        /// <summary>
        /// Follows the taps that crack the egg rather than the hand-overs: two taps give two, even
        /// where a single hand-over comes of them.
        /// </summary>
        public int LevelEnds => Stage.Count("Analytics event: level_end");

        public void Tap() => Stage.Host.Tap(Egg.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_tap_cracks_the_egg_shows_one_sticker_raises_the_pool_and_hands_over_six_seconds_later(int stickers)
    {
        var egg = new EggStage(stickers);
        var pool = egg.Button.StickerPool!.Transform;

        egg.Tap();
        Assert.False(egg.Button.Utuh!.ActiveSelf);
        Assert.True(egg.Button.Pecah!.ActiveSelf);
        Assert.Equal(1, egg.ShownStickers);
        Assert.Single(egg.Stage.PlaysOn("Egg"), p => p.Clip == "sfx/crack");
        Assert.Equal(1, egg.LevelEnds);
        // The burst is read one frame after the tap, unlike the swap of shells, the sticker and
        // the sound, which must be there at once.
        egg.Stage.Host.Frames(1);
        Assert.Equal(1, egg.Button.Stars!.Require<ParticleEffect>().BurstCount);

        // The waits bracket the timings: at about 0.97 seconds the pool still rests at -0.5, at
        // 2.07 it has risen to 1.7, at 5.97 nothing has been handed over and at 6.07 it has.
        egg.Stage.Host.Seconds(0.95f);
        Assert.Equal(-0.5f, pool.LocalPosition.Y);
        egg.Stage.Host.Seconds(1.1f);
        Assert.Equal(new Vector3(0.5f, 1.7f, 0.25f), pool.LocalPosition);
        egg.Stage.Host.Seconds(3.9f);
        Assert.Equal(0, egg.HandOvers);
        egg.Stage.Host.Seconds(0.1f);

        Assert.Equal(1, egg.HandOvers);
        Assert.True(egg.Container.IsDestroyed);
        Assert.Equal(1, egg.ShownStickers);
    }

    [Fact]
    public void An_egg_without_stickers_still_hands_over()
    {
        // An empty pool leaves nothing to choose from, and the tap must still get through to the
        // level end and the hand-over.
        var egg = new EggStage(0);
        egg.Tap();
        egg.Stage.Host.Seconds(6.1f);
        Assert.Equal(1, egg.HandOvers);
        Assert.Equal(1, egg.LevelEnds);
    }

    [Fact]
    public void A_press_without_a_release_only_plays_the_press_animation()
    {
        var egg = new EggStage(3);
        egg.Stage.Host.Press(egg.Egg.Transform.Position);
        // Longer than the six seconds to a hand-over, so one started by the press alone would show
        // up.
        egg.Stage.Host.Seconds(7f);

        Assert.Equal("Pressed", egg.Egg.Require<Animator>().CurrentStateName);
        Assert.True(egg.Button.Utuh!.ActiveSelf);
        Assert.Equal(0, egg.ShownStickers);
        Assert.Equal(0, egg.LevelEnds);
        Assert.Equal(0, egg.HandOvers);
    }

    [Fact]
    public void A_second_tap_within_a_second_shows_another_sticker_and_schedules_a_second_hand_over()
    {
        var egg = new EggStage(16);
        egg.Tap();
        egg.Stage.Host.Seconds(0.5f);
        egg.Tap();
        Assert.InRange(egg.ShownStickers, 1, 2);
        Assert.Equal(2, egg.LevelEnds);
        Assert.Equal(2, egg.Stage.PlaysOn("Egg").Count(p => p.Clip == "sfx/crack"));

        // Each tap runs its own six seconds: the first is due at 6 and the second at about 6.5, so
        // the checks fall near 6.1 and 6.6.
        egg.Stage.Host.Seconds(5.6f);
        Assert.Equal(1, egg.HandOvers);
        egg.Stage.Host.Seconds(0.5f);
        Assert.Equal(2, egg.HandOvers);
    }

    [Fact]
    public void A_tap_after_the_stickers_rose_shows_none_but_still_cracks_sparkles_and_logs()
    {
        var egg = new EggStage(16);
        egg.Tap();
        egg.Stage.Host.Seconds(2.5f);
        egg.Tap();
        egg.Stage.Host.Frames(1);

        Assert.Equal(1, egg.ShownStickers);
        Assert.Equal(2, egg.Button.Stars!.Require<ParticleEffect>().BurstCount);
        Assert.Equal(2, egg.Stage.PlaysOn("Egg").Count(p => p.Clip == "sfx/crack"));
        Assert.Equal(2, egg.LevelEnds);
        egg.Stage.Host.Seconds(4f);
        Assert.Equal(1, egg.HandOvers);
        // A hand-over scheduled by the late tap would be due about 8.5 seconds after the first
        // tap; this wait runs to about 11.5 and still finds one.
        egg.Stage.Host.Seconds(5f);
        Assert.Equal(1, egg.HandOvers);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_in_the_frame_the_egg_appears_still_shows_a_sticker_and_hands_over()
    {
        var egg = new EggStage(4, settle: false);
        var input = egg.Stage.World.Input;
        input.SetPointerWorld(egg.Egg.Transform.Position);
        // Press and release both arrive before a frame runs, so the button is already up when the
        // frame looks; the tap counts only if the input remembers the two changes and not just the
        // latest state.
        input.SetButton(true);
        input.SetButton(false);
        egg.Stage.Host.Frames(1);

        Assert.True(egg.Button.Pecah!.ActiveSelf);
        Assert.Equal(1, egg.ShownStickers);
        egg.Stage.Host.Seconds(6.1f);
        Assert.Equal(1, egg.HandOvers);
    }
}
