/*
 * Feeds the dog in scene 49 and follows a food from the grab to the plate or back to its resting
 * place. Each test starts a fresh game through Dog, finds objects by their scene names, drags or
 * drops a food and advances simulated time. Results are read from the food's FeedingSystem, from
 * the series' score and from the log of played sounds. A correct drop starts several delayed
 * steps, some timed by the length of the praise drawn and others by fixed delays, so the waits in
 * a test build on one another.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Feeding;
using DropZoo.Tests.Content;
using static DropZoo.Tests.Content.PlayedContent;

namespace DropZoo.Tests.Feeding;

/// <summary>The foods on the real scenes: the two drop places, the snap to the animal, the bubble and the plate.</summary>
public class FeedingSystemTests
{
    /// <summary>
    /// The food this scene's animal wants is also the object whose audio source plays the animal's
    /// call, so sounds found on it can be a praise or a call.
    /// </summary>
    private const string Wanted = WinFeeding.SoundFoodName;

    private static PlayedContent Dog() => new PlayedContent().EnterSeries(49, WinFeeding.HandlerName);

    /// <summary>
    /// Looks the handler up by name on each call, so the score is read from the handler present at
    /// that moment.
    /// </summary>
    private static WinFeeding Series(PlayedContent game) => game.At(WinFeeding.HandlerName).Require<WinFeeding>();

    /// <summary>
    /// Each axis is limited on its own, with 1.2 included: (1.2, 1.2) is about 1.70 away in a
    /// straight line and still counts, while 1.2001 on one axis alone fails.
    /// </summary>
    [Theory]
    [InlineData("Origin", 1.2f, 1.2f, true)]
    [InlineData("Origin", -1.2f, -1.2f, true)]
    [InlineData("Origin", 1.2001f, 0f, false)]
    [InlineData("Plate", 1.2f, 1.2f, true)]
    [InlineData("Plate", -1.2f, 1.2f, true)]
    [InlineData("Plate", 0f, -1.2001f, false)]
    public void The_wanted_food_counts_within_1_2_of_the_animal_or_of_the_plate_both_bounds_included(string place, float dx, float dy, bool snaps)
    {
        var game = Dog();
        // At the origin the distances are exactly the offsets, with no rounding of the sums.
        game.At(place).Transform.LocalPosition = Vector3.Zero;

        game.DropAt(Wanted, new Vector3(dx, dy, 0));

        Assert.Equal(snaps, game.At(Wanted).Require<FeedingSystem>().finish);
        Assert.Equal(snaps ? 1 : 0, Series(game).currentPoints);
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
    }

    /// <summary>
    /// Both places that accept the wanted food must refuse the others, and the thought bubble is no
    /// drop place for Food3.
    /// </summary>
    [Theory]
    [InlineData("Food2", "Plate")]
    [InlineData("Food2", "Origin")]
    [InlineData("Food3", "Plate")]
    [InlineData("Food3", "Origin")]
    [InlineData("Food3", "ThinkBubble")]
    public void A_food_the_animal_does_not_want_goes_back_wherever_it_is_dropped(string food, string place)
    {
        var game = Dog();
        var piece = game.At(food);
        // Read before the drag, because the return is measured against it.
        var rest = piece.Transform.LocalPosition;

        game.DragOnto(food, place);
        // Gives the food time to travel back before its position and sorting orders are compared.
        game.Host.Seconds(0.6f);

        Assert.False(game.At(food).Require<FeedingSystem>().finish);
        // A food that is not wanted offers no target, unlike the wanted food, whose target is the
        // animal until it is fed.
        Assert.Null(game.At(food).Require<FeedingSystem>().DropTarget);
        Assert.Single(game.PlaysOn("Oo"));
        AssertNear(rest, piece.Transform.LocalPosition);
        Assert.Equal(FeedingSystem.RestSorting, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(FeedingSystem.TrailSorting, piece.Require<TrailRenderer>().SortingOrder);
        Assert.Equal(0, Series(game).currentPoints);
        Assert.True(game.At(FeedingSystem.BubbleName).Require<SpriteRenderer>().Enabled);
    }

    [Fact]
    public void A_grab_lifts_the_food_to_10_and_leaves_its_trail_alone()
    {
        var game = Dog();
        var piece = game.At(Wanted);
        // There is no release, so the food stays in hand while it grows to 1.1 times its size.
        game.Host.Press(piece.Transform.Position);
        game.Host.Seconds(0.3f);

        AssertNear(new Vector3(1.1f, 1.1f, 0), piece.Transform.LocalScale);
        Assert.Equal(FeedingSystem.GrabSorting, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(FeedingSystem.TrailSorting, piece.Require<TrailRenderer>().SortingOrder);
    }

    [Fact]
    public void A_food_dropped_on_the_plate_bounces_to_the_animal_then_after_the_praise_the_bubble_puffs_away_and_it_slides_to_the_plate()
    {
        var game = Dog();
        var food = game.At(Wanted);
        var feeding = food.Require<FeedingSystem>();
        var animal = game.At(WinFeeding.AnimalName);
        var plate = game.At("Plate");
        var bubble = game.At(FeedingSystem.BubbleName).Require<SpriteRenderer>();
        var shadow = game.At("sBanana").Require<SpriteRenderer>();
        var poof = game.At(FeedingSystem.PoofName).Require<ParticleEffect>();
        // The target is the animal even though this drop is made on the plate, which is why the
        // food first goes to the animal.
        Assert.Same(animal, feeding.DropTarget);

        game.DragOnto(Wanted, "Plate");
        double drop = game.World.Clock.RealTime;
        var praise = game.PlaysOn(Wanted).Single();
        // The praise is drawn from an array and its length sets when the bubble vanishes, so the
        // length of the clip actually played is looked up.
        float length = feeding.audioClipArray.Single(c => c.Key == praise.Clip).Length;
        Assert.StartsWith("voice/praise_", praise.Clip, StringComparison.Ordinal);
        Assert.Null(feeding.DropTarget);

        game.Host.Seconds(0.55f);
        AssertNear(Flat(animal.Transform.Position), Flat(food.Transform.Position));
        Assert.Equal(FeedingSystem.RestSorting, food.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(FeedingSystem.TrailSorting, food.Require<TrailRenderer>().SortingOrder);
        Assert.False(food.Require<BoxCollider2D>().Enabled);
        Assert.True(food.Require<TrailRenderer>().Enabled);
        // At 0.55 s the food has reached the animal but the praise is still playing, so the bubble
        // must remain. This needs praises longer than 0.55 s.
        Assert.True(bubble.Enabled);

        // Waits until 0.05 s after the praise ends, less the time already run. With a praise of
        // 1.2 s and 0.55 s gone, that is 0.7 s more.
        game.Host.Seconds((float)(drop + length + 0.05 - game.World.Clock.RealTime));
        Assert.False(bubble.Enabled);
        Assert.False(shadow.Enabled);
        Assert.False(food.Require<TrailRenderer>().Enabled);
        // The bubble and the trail are already off; the puff's burst is counted one frame later.
        game.Host.Frames(1);
        Assert.Equal(1, poof.BurstCount);
        Assert.Equal(2, game.PlaysOn("Pop").Count());
        // The food has not left the animal yet: the slide to the plate begins only once the bubble
        // goes. The next waits show it still on its way after half a second and arrived after
        // about one.
        AssertNear(Flat(animal.Transform.Position), Flat(food.Transform.Position));

        game.Host.Seconds(0.5f);
        Assert.True(Vector3.Distance(Flat(plate.Transform.Position), Flat(food.Transform.Position)) > 0.05f, "not yet on the plate");
        game.Host.Seconds(0.55f);
        AssertNear(Flat(plate.Transform.Position), Flat(food.Transform.Position));
        Assert.True(feeding.finish);
        Assert.Equal(new[] { "Poin = 1" }, game.Points);
    }

    [Fact]
    public void The_fed_food_takes_no_second_drop()
    {
        var game = Dog();
        game.DragOnto(Wanted, "Origin");
        game.Host.Seconds(0.6f);
        var food = game.At(Wanted);
        // The fed food's position once it has settled, so the second drag presses right on it and
        // fails because the food refuses, not because the pointer missed.
        var at = food.Transform.Position;

        game.Host.Drag(at, game.At("Plate").Transform.Position);
        game.Host.Seconds(0.3f);

        Assert.False(game.At(Wanted).Require<FeedingSystem>().moving);
        Assert.False(game.At(Wanted).Require<FeedingSystem>().CanBeGrabbed);
        Assert.Equal(1, Series(game).currentPoints);
        Assert.Single(game.Points);
    }

    [Fact]
    public void Two_seconds_after_any_correct_drop_the_animal_sound_comes_from_the_food_named_banana()
    {
        var game = Dog();
        // Let another food be wanted too: its own drop still sounds through "Banana".
        var other = game.At("Food2").Require<FeedingSystem>();
        // Pointing correctForm at the animal is enough to make this food a wanted one.
        other.correctForm = game.At(WinFeeding.AnimalName);

        game.DragOnto("Food2", WinFeeding.AnimalName);
        // The readings at 1.9 and 2.1 s bracket the call. Nothing may sound on the banana before
        // it, as the praise belongs to the food that was dropped.
        game.Host.Seconds(1.9f);
        Assert.Empty(game.PlaysOn(Wanted));
        game.Host.Seconds(0.2f);

        Assert.Equal(new[] { "calls/dog" }, game.PlaysOn(Wanted).Select(p => p.Clip));
        Assert.DoesNotContain(game.PlaysOn("Food2"), p => p.Clip.StartsWith("calls/", StringComparison.Ordinal));
        Assert.Same(game.At(Wanted).Require<AudioSource>(), game.At(Wanted).Require<FeedingSystem>().SoundName);
        Assert.Equal("Jump", game.At(WinFeeding.AnimalName).Require<Animator>().CurrentStateName);
        Assert.Equal("Shadow", game.At(WinFeeding.AnimalShadowName).Require<Animator>().CurrentStateName);
    }

    [Fact]
    public void A_praise_longer_than_five_seconds_leaves_the_scene_before_the_bubble_vanishes()
    {
        var game = Dog();
        var feeding = game.At(Wanted).Require<FeedingSystem>();
        // Both clips last 6 s, so whichever is drawn, the bubble would vanish only after the scene
        // change at five seconds.
        feeding.audioClipArray = [new AudioClip("voice/long_0", 6f), new AudioClip("voice/long_1", 6f)];
        var bubble = game.At(FeedingSystem.BubbleName).Require<SpriteRenderer>();

        game.DragOnto(Wanted, "Origin");
        game.Host.Seconds(4.9f);
        Assert.True(bubble.Enabled);
        game.Host.Seconds(0.2f);

        Assert.InRange(game.World.Scene.Index!.Value, 51, 53);
        // At 5.1 s the bubble has been destroyed with its scene while the praise's end is still
        // ahead, and the change must have logged no error.
        Assert.True(bubble.SceneObject.IsDestroyed);
        Assert.Empty(game.Errors);
    }
}
