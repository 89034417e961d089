/*
 * Tests dragging an animal onto its shadow: a press lifts it, it follows the pointer, and the
 * release either snaps it to its own shadow or sends it back to where it rested. Each test builds
 * a fresh ShadowStage, starts its scene, drags through the host's pointer and reads the outcome
 * from the transforms, the points, the log and the recorded sound plays. A snap scores and pops at
 * once, and then sets off a timed sequence of flight, voices and jump, so the waits between the
 * steps are part of what is tested.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.AnimalShadows;

public class MoveSystemTests
{
    /// <summary>
    /// Measures the distance over all three axes, so depth counts too; callers that care just for
    /// the place on screen set Z to 0 on both sides first.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Grabs the animal, puts it at a local position and lets go there.</summary>
    private static void DropAt(ShadowStage stage, string animal, Vector3 local)
    {
        // The animal is moved directly while held and the pointer stays at the grab point, so the
        // drop lands on the exact local position. Following the pointer could add rounding that
        // hides the difference between 1.2 and 1.2001.
        var piece = stage.Object(animal);
        stage.Host.Press(piece.Transform.Position);
        piece.Transform.LocalPosition = local;
        stage.Host.Release();
    }

    /// <summary>
    /// The threshold is 1.2 on each axis, not a radius: (1.2, 1.2) is about 1.7 away in a straight
    /// line and still snaps, while 1.2001 on one axis alone misses.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(-1.2f, -1.2f, true)]
    [InlineData(1.2001f, 0f, false)]
    [InlineData(0f, -1.2001f, false)]
    [InlineData(0.3f, 0.3f, true)]
    public void The_drop_test_compares_local_x_and_y_with_an_inclusive_threshold(float dx, float dy, bool snaps)
    {
        var stage = new ShadowStage();
        stage.StartScene();
        // The shadow sits at local (0, 0) under a parent far to the right, so only local positions can decide.
        var shadow = stage.Move("Cow").correctForm!;
        shadow.Transform.LocalPosition = Vector3.Zero;
        stage.Object("Shadows").Transform.LocalPosition = new Vector3(5, 3, 0);

        DropAt(stage, "Cow", new Vector3(dx, dy, 0));

        // The two outcomes exclude each other: a snap finishes the animal, scores and pops, and a
        // miss gives one uh-oh and no point.
        Assert.Equal(snaps, stage.Move("Cow").finish);
        Assert.Equal(snaps ? 1 : 0, stage.Series.currentPoints);
        Assert.Equal(snaps ? 1 : 0, stage.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, stage.PlaysOn("Oo").Count());
    }

    [Fact]
    public void A_grab_lifts_the_animal_and_it_follows_the_pointer_by_the_pointers_world_movement()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        // Under a moved and scaled parent the local position still moves by the pointer's world movement.
        var parent = new SceneObject("Herd");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        stage.World.Add(parent);
        cow.SetParent(parent);
        // Set after the change of parent, so it is relative to Herd: local (-3, -1) under a scale
        // of 2 and an offset of 1 is world (-5, -1).
        cow.Transform.LocalPosition = new Vector3(-3, -1, 0.5f);
        // Grabbing off the centre shows that the animal keeps its distance to the pointer and does
        // not jump to be centred under it.
        var grabAt = cow.Transform.Position + new Vector3(0.5f, 0.25f, 0);

        stage.Host.Press(grabAt);
        stage.Host.MoveTo(grabAt + new Vector3(2, 1, 0));
        stage.Host.Seconds(0.3f);

        var move = cow.Require<MoveSystem>();
        Assert.True(move.moving);
        // The pointer moved by (2, 1) and the local position goes from (-3, -1) to (-1, 0), the
        // same amount. Dividing by the parent's scale would have given (-2, -0.5).
        AssertNear(new Vector3(-1, 0, 0.5f), cow.Transform.LocalPosition, 0.02f);
        AssertNear(new Vector3(1.1f, 1.1f, 0), cow.Transform.LocalScale);
        // A held animal is drawn at order 6, above its resting order of 4, so that it passes over
        // the others.
        Assert.Equal(6, cow.Require<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void A_far_drop_bounces_back_in_half_a_second_with_the_uh_oh_and_the_animal_stays_grabbable()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        var rest = cow.Transform.LocalPosition;

        stage.DragTo("Cow", new Vector3(0, 0, 0));
        Assert.Single(stage.PlaysOn("Oo"));
        // The way back takes half a second: at 0.25 the animal must still be travelling, and at
        // 0.55 it must be home with its scale and drawing order restored.
        stage.Host.Seconds(0.25f);
        Assert.True(Vector3.Distance(rest, cow.Transform.LocalPosition) > 0.01f, "still on its way back");
        stage.Host.Seconds(0.3f);

        AssertNear(rest, cow.Transform.LocalPosition);
        AssertNear(new Vector3(1, 1, 0), cow.Transform.LocalScale);
        Assert.Equal(4, cow.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(0, stage.Series.currentPoints);
        Assert.True(cow.Require<BoxCollider2D>().Enabled);

        // A miss must leave nothing behind that blocks another try, so the same animal is dragged
        // again and scores.
        stage.DragOntoShadow("Cow");
        Assert.Equal(1, stage.Series.currentPoints);
    }

    [Fact]
    public void A_snap_flies_home_pops_bursts_stars_at_the_shadow_and_settles_both()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        var shadow = stage.Move("Cow").correctForm!;
        var home = shadow.Transform.Position;

        // Off by 0.8 and 0.6, inside the threshold but clearly not on the shadow, so the flight
        // home has a distance to cover.
        stage.DragTo("Cow", home + new Vector3(0.8f, -0.6f, 0));
        stage.Host.Seconds(1.1f);

        AssertNear(home with { Z = 0 }, cow.Transform.Position with { Z = 0 });
        Assert.Equal(0f, shadow.Transform.LocalPosition.Z, 3);
        AssertNear(new Vector3(1, 1, 0), cow.Transform.LocalScale);
        Assert.Equal(4, cow.Require<SpriteRenderer>().SortingOrder);
        // The trail settles one step below the animal's 4, which keeps it drawn behind.
        Assert.Equal(3, cow.Require<TrailRenderer>().SortingOrder);
        Assert.False(cow.Require<BoxCollider2D>().Enabled);
        var stars = stage.Object("Stars");
        Assert.Equal(1, stars.Require<ParticleEffect>().BurstCount);
        AssertNear(home, stars.Transform.Position);
        Assert.Single(stage.PlaysOn("Pop"));
        // The exact list also proves that the point was logged once.
        Assert.Equal(new[] { "Poin = 1" }, stage.Host.LogLines.Where(l => l.StartsWith("Poin")));
    }

    [Fact]
    public void Two_seconds_after_the_snap_the_animal_jumps_and_its_shadow_answers()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        var shadow = stage.Move("Cow").correctForm!;

        stage.DragOntoShadow("Cow");
        // The waits of 1.9 and 2.1 seconds bracket the two-second delay, with both animators still
        // idle at the first.
        stage.Host.Seconds(1.9f);
        Assert.Equal("Idle", cow.Require<Animator>().CurrentStateName);
        Assert.Equal("Idle", shadow.Require<Animator>().CurrentStateName);
        stage.Host.Seconds(0.2f);

        Assert.Equal("Jump", cow.Require<Animator>().CurrentStateName);
        Assert.Equal("Shadow", shadow.Require<Animator>().CurrentStateName);
    }

    [Fact]
    public void A_snapped_animal_takes_no_second_grab_and_counts_once()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        stage.DragOntoShadow("Cow");
        // Gives the flight time to end, so the second grab is tried at the final place and any
        // movement after it would come from the drag.
        stage.Host.Seconds(1f);
        var home = cow.Transform.Position;

        stage.Host.Drag(home, new Vector3(-4, -4, 0));
        stage.Host.Seconds(1f);

        var move = cow.Require<MoveSystem>();
        Assert.False(move.moving);
        AssertNear(home, cow.Transform.Position);
        Assert.Equal(1, stage.Series.currentPoints);
        Assert.Single(stage.PlaysOn("Pop"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_celebration_speaks_praise_only_with_the_music_on_then_the_name_then_the_sound(bool musicOn)
    {
        var stage = new ShadowStage(musicOn: musicOn);
        stage.StartScene();
        Assert.Equal(musicOn, stage.Music!.MusicActive);

        stage.DragOntoShadow("Cow");
        // Read straight after the drop, as the zero point for the voice timings below.
        double snapAt = stage.World.Clock.RealTime;
        stage.Host.Seconds(4f);

        var plays = stage.PlaysOn("Cow").ToList();
        var expected = new List<string>();
        if (musicOn) expected.Add("praise");
        expected.AddRange(new[] { "voice/cow", "calls/cow" });
        // The praise clip is drawn at random, so its key is reduced to one word before the order
        // is compared.
        Assert.Equal(expected, plays.Select(p => p.Clip.StartsWith("voice/praise", StringComparison.Ordinal) ? "praise" : p.Clip));
        // Without praise the length is 0, and the same range then demands that the name starts
        // within a frame of the snap.
        float praiseLength = musicOn ? ShadowStage.Praise.Single(c => c.Key == plays[0].Clip).Length : 0f;
        // Counted from the end, because the name and the call are the last two plays whether or
        // not a praise came first.
        var name = plays[^2];
        var call = plays[^1];
        // Each clip waits the full length of the one before (game and real time run together here).
        Assert.InRange(name.RealTime - snapAt, praiseLength - 0.001, praiseLength + 1 / 60.0 + 0.001);
        // The name lasts 0.7 seconds; the upper bound allows one frame, since a clip can only
        // start when a frame notices that the one before has ended.
        Assert.InRange(call.RealTime - name.RealTime, 0.7 - 0.001, 0.7 + 1 / 60.0 + 0.001);
        Assert.Same(stage.Object("Cow").Require<AudioSource>(), stage.Move("Cow").Great);
    }

    [Fact]
    public void Three_quick_drops_speak_one_praise_and_then_the_three_names_in_the_order_of_the_drops_never_over_each_other()
    {
        var stage = new ShadowStage();
        stage.StartScene();

        // The drops follow each other without waiting for the voices, so the second and third fall
        // into the first one's celebration and their names have to queue.
        foreach (var (animal, _, _) in ShadowStage.Animals) stage.DragOntoShadow(animal);
        stage.Host.Seconds(8f);

        // Keeps the voices and leaves out the animal calls: the rule against talking over each
        // other is checked for speech alone.
        var spoken = stage.Host.Audio.Plays.Where(p => p.Clip.StartsWith("voice/", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Cow praise", "Cow voice/cow", "Pig voice/pig", "Hen voice/hen" },
            spoken.Select(p => p.Source + " " + (p.Clip.StartsWith("voice/praise", StringComparison.Ordinal) ? "praise" : p.Clip)));
        float praise = ShadowStage.Praise.Single(c => c.Key == spoken[0].Clip).Length;
        float[] lengths = [praise, 0.7f, 0.7f];
        // Each voice may start no earlier than the start plus the length of the one before. If the
        // praise ends at P, Cow is spoken from P, Pig from P + 0.7 and Hen from P + 1.4 at the
        // earliest.
        for (int i = 1; i < spoken.Count; i++)
            Assert.True(spoken[i].RealTime >= spoken[i - 1].RealTime + lengths[i - 1] - 1e-6, $"{spoken[i].Clip} starts over {spoken[i - 1].Clip}");
        // Every animal still makes its sound, right after its own name.
        foreach (var (animal, _, _) in ShadowStage.Animals)
            Assert.Equal(new[] { "voice/" + animal.ToLowerInvariant(), "calls/" + animal.ToLowerInvariant() },
                stage.PlaysOn(animal).Where(p => !p.Clip.StartsWith("voice/praise", StringComparison.Ordinal)).Select(p => p.Clip));
        Assert.Equal(3, stage.Series.currentPoints);
    }

    [Fact]
    public void The_praise_is_never_the_first_clip_of_the_list()
    {
        var chosen = new HashSet<string>();
        // Many seeds are needed because a single draw proves little: over 24 of them clip 0 must
        // stay away while three different others turn up.
        for (int seed = 0; seed < 24; seed++)
        {
            var stage = new ShadowStage(seed);
            stage.StartScene();
            stage.DragOntoShadow("Pig");
            chosen.Add(stage.PlaysOn("Pig").First().Clip);
        }
        Assert.DoesNotContain("voice/praise_0", chosen);
        Assert.Equal(3, chosen.Count);
    }

    [Fact]
    public void An_animal_dropped_on_another_shadow_returns_unless_its_own_shadow_is_also_within_reach()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var pigShadow = stage.Move("Pig").correctForm!.Transform;
        var cowShadow = stage.Move("Cow").correctForm!.Transform;

        DropAt(stage, "Cow", pigShadow.LocalPosition);
        Assert.False(stage.Move("Cow").finish);

        // Bring the two shadows close together: a drop on the pig's shadow now also lies within reach of the cow's.
        cowShadow.LocalPosition = pigShadow.LocalPosition + new Vector3(1f, 1f, 0);
        // Lets the half-second return finish before the next grab, because DropAt presses where
        // the animal is at that moment.
        stage.Host.Seconds(0.6f);
        DropAt(stage, "Cow", pigShadow.LocalPosition);
        stage.Host.Seconds(0.6f);

        Assert.True(stage.Move("Cow").finish);
        Assert.False(stage.Move("Pig").finish);
        // The drop was made on the pig's shadow, yet the cow flies to its own, one unit away on
        // each axis and so within the 1.2.
        AssertNear(cowShadow.Position with { Z = 0 }, stage.Object("Cow").Transform.Position with { Z = 0 });
    }

    [Fact]
    public void Without_the_handler_object_the_snap_still_flies_and_sparkles_but_counts_nothing_and_keeps_the_collider()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        stage.World.Destroy(stage.Object(WinScript.HandlerName));
        // One frame for the destruction to take effect before the drop looks for the handler.
        stage.Host.Frames(1);

        stage.DragOntoShadow("Cow");
        // Runs past the two-second jump, so an animator that is still idle means the jump never
        // came.
        stage.Host.Seconds(3f);

        var cow = stage.Object("Cow");
        Assert.True(cow.Require<MoveSystem>().finish);
        Assert.Single(stage.PlaysOn("Pop"));
        Assert.Equal(1, stage.Object("Stars").Require<ParticleEffect>().BurstCount);
        Assert.Contains(stage.PlaysOn("Cow"), p => p.Clip == "calls/cow");
        // Switching off the collider and the later jump both depend on the handler, unlike the
        // flight, the stars and the voices.
        Assert.True(cow.Require<BoxCollider2D>().Enabled);
        Assert.Equal("Idle", cow.Require<Animator>().CurrentStateName);
        Assert.Single(stage.Host.Errors, e => e.Contains("\"WinScriptHandler\" not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lift_and_a_new_touch_inside_one_frame_let_the_held_animal_go_and_pick_up_the_next()
    {
        var stage = new ShadowStage();
        stage.StartScene();
        var cow = stage.Object("Cow");
        var pig = stage.Object("Pig");
        var input = stage.World.Input;
        stage.Host.Press(cow.Transform.Position);
        Assert.True(stage.Move("Cow").moving);

        // Between two frames: the finger lifts off the cow and comes down on the pig.
        input.SetButton(false);
        input.SetPointerWorld(pig.Transform.Position);
        input.SetButton(true);
        stage.Host.Frames(1);

        // The cow, let go where it was lifted, goes home quietly; so does the pig.
        Assert.False(stage.Move("Cow").moving);
        Assert.True(stage.Move("Pig").moving);
        Assert.Equal(6, pig.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(4, cow.Require<SpriteRenderer>().SortingOrder);

        stage.Host.Release();
        Assert.False(stage.Move("Pig").moving);
        Assert.Equal(4, pig.Require<SpriteRenderer>().SortingOrder);
        // Neither animal was carried away from its place, and a release there gives no uh-oh,
        // unlike a drop far from the shadow.
        Assert.Empty(stage.PlaysOn("Oo"));
    }
}
