/*
 * Drags the answer cards of the first sum about and checks where they end up, what they play, what
 * they count and how they are layered. Most tests start from FirstSumReady, which runs the scene
 * until the cards can be grabbed, and then drive the pointer through the host or the drop helpers.
 * Layering is judged by two helpers, InFront and AmongTheOthers, which compare a card's sorting
 * orders with the other sprites or with a card nobody has touched. Waits add up from the drop, so
 * changing one shifts the later checks of that test.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.Numbers;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Numbers;

/// <summary>The number cards of the numbers game on the real scene 93, whose first sum is 1 + 1 (choices 2, 1 and 3).</summary>
public class NumberSystemTests
{
    /// <summary>Seconds after the scene starts when the first sum's three cards have grown: it is shown at 1 s, its cards grow from 5.65 s.</summary>
    public const float FirstCardsReady = 6.3f;

    /// <summary>
    /// Enters scene 93 and lets the opening show run; a drop made earlier would meet cards that
    /// cannot be grabbed yet.
    /// </summary>
    internal static PlayedContent FirstSumReady(bool musicOn = true)
    {
        var game = new PlayedContent(musicOn: musicOn).Enter(93);
        game.Host.Seconds(FirstCardsReady);
        return game;
    }

    private static NumberSystem Card(PlayedContent game, string path) => game.At(path).Require<NumberSystem>();

    /// <summary>
    /// A card is drawn by two sprites, its children C and Shape, so both orders are needed to say
    /// where it lies.
    /// </summary>
    private static (int Numeral, int Shape) Orders(PlayedContent game, string path) =>
        (game.At(path + "/C").Require<SpriteRenderer>().SortingOrder, game.At(path + "/Shape").Require<SpriteRenderer>().SortingOrder);

    /// <summary>The nearest sorting order of every sprite in play outside the card.</summary>
    private static int FrontOfTheRest(PlayedContent game, string path)
    {
        var card = game.At(path);
        var walk = new List<SceneObject>();
        game.World.CollectActive(walk);
        // Objects without a sprite and sprites switched off are left out, as they hide nothing.
        // Max throws on an empty sequence, so at least one enabled sprite must exist outside the
        // card.
        return walk.Where(o => !Within(o, card)).Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>()
            .Where(r => r.Enabled).Max(r => r.SortingOrder);
    }

    private static bool Within(SceneObject o, SceneObject card)
    {
        // Climbs from the object itself through its parents, so the card counts as within itself
        // and the walk ends with false above the root.
        for (var p = o; p is not null; p = p.Parent)
            if (p == card) return true;
        return false;
    }

    /// <summary>The card draws in front of everything else on the screen, its numeral on its shape.</summary>
    private static void InFront(PlayedContent game, string path, string when)
    {
        var (numeral, shape) = Orders(game, path);
        // Comparing the lower of the card's two sprites with the highest of the rest is enough to
        // place the whole card in front.
        Assert.True(numeral > shape && shape > FrontOfTheRest(game, path), $"{path} {when}: at {numeral} and {shape}, not in front of the rest");
    }

    /// <summary>The card lies as the cards that were never picked up lie: over its hole, its numeral on its shape.</summary>
    private static void AmongTheOthers(PlayedContent game, string path, string untouched, string when)
    {
        var (numeral, shape) = Orders(game, path);
        // The untouched card must be the same part of another sum, such as Second/Correct for
        // First/Correct, and must not have been moved earlier in the test, since its orders serve
        // as the resting values.
        Assert.True((numeral, shape) == Orders(game, untouched) && numeral > shape && shape > game.At("First/Hole").Require<SpriteRenderer>().SortingOrder,
            $"{path} {when}: at {numeral} and {shape}, not as {untouched} lies");
    }

    /// <summary>
    /// Reads the series' counter, whereas game.Points holds the "Poin" log lines; tests that use
    /// both check the count and its report separately.
    /// </summary>
    private static int Points(PlayedContent game) => game.At(WinNumber.HandlerName).Require<WinNumber>().currentPoints;

    /// <summary>
    /// The reach is measured on each axis by itself: (3, 3) lies about 4.24 units away and still
    /// snaps, while 3.0001 on one axis with 0 on the other does not.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, true)]
    [InlineData(-3f, -3f, true)]
    [InlineData(3.0001f, 0f, false)]
    [InlineData(0f, -3.0001f, false)]
    [InlineData(1f, -2f, true)]
    public void The_right_answer_snaps_within_three_units_of_the_hole_bounds_included(float dx, float dy, bool snaps)
    {
        var game = FirstSumReady();
        // The hole at its sum's origin, so that the offsets are exact.
        game.At("First/Hole").Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        game.DropAt("First/Correct", new Vector3(dx, dy, 0));

        Assert.Equal(snaps, Card(game, "First/Correct").finish);
        Assert.Equal(snaps ? 1 : 0, Points(game));
        Assert.Equal(snaps ? 1 : 0, game.PlaysOn("Pop").Count());
        // A drop makes exactly one of the two sounds: "Pop" for a snap, "Oo" for a miss.
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
    }

    [Theory]
    [InlineData("False1", "First/Hole", true)]
    [InlineData("False2", "First/Hole", true)]
    [InlineData("False1", "First/Correct", false)]
    [InlineData("False2", "Baby Owl", true)]
    public void A_wrong_answer_always_goes_back_also_when_dropped_on_the_hole(string wrong, string where, bool uhOh)
    {
        // A card let go on its neighbour lies within its reach of its own place: put back, it goes home quietly.
        var game = FirstSumReady();
        var card = game.At("First/" + wrong);
        var rest = card.Transform.LocalPosition;
        // A wrong card has no drop target, which is why even a drop right on the hole cannot
        // finish it.
        Assert.Null(card.Require<NumberSystem>().DropTarget);

        game.DragOnto("First/" + wrong, where);
        // Time for the card to travel home before its position is compared with the one noted
        // before the drag.
        game.Host.Seconds(0.6f);

        Assert.False(card.Require<NumberSystem>().finish);
        PlayedContent.AssertNear(rest, card.Transform.LocalPosition);
        Assert.Equal(0, Points(game));
        Assert.Equal(uhOh ? 1 : 0, game.PlaysOn("Oo").Count());
        Assert.Empty(game.PlaysOn("Pop"));
        // The collider stays on after a wrong drop, so the child can pick the card up again.
        Assert.True(card.Require<BoxCollider2D>().Enabled);
        Assert.Empty(game.Points);
    }

    [Fact]
    public void A_card_of_a_sum_not_shown_yet_or_not_grown_yet_cannot_be_grabbed()
    {
        var game = new PlayedContent().Enter(93);
        // At 2 s the two cards are refused for different reasons: the first sum is shown but its
        // card has not grown, and the second sum is not shown at all.
        game.Host.Seconds(2f);
        var first = Card(game, "First/Correct");
        var second = game.At("Second/Correct").Require<NumberSystem>();
        Assert.False(first.CanBeGrabbed);
        Assert.False(second.CanBeGrabbed);

        // Real presses at the cards' places check that the pointer respects the refusal, beyond
        // what CanBeGrabbed reports.
        game.Host.Press(first.Transform.Position);
        game.Host.Release();
        game.Host.Press(second.Transform.Position);
        game.Host.Release();

        Assert.False(first.moving);
        Assert.False(second.moving);
        Assert.Empty(game.PlaysOn("Oo"));
        // Brings the total since the scene's start to 6.3 s, when the same card that refused the
        // press accepts it.
        game.Host.Seconds(FirstCardsReady - 2f);
        Assert.True(first.CanBeGrabbed);
        game.Host.Press(first.Transform.Position);
        Assert.True(first.moving);
    }

    [Fact]
    public void The_right_answer_glides_into_the_hole_pops_bursts_says_itself_and_counts_once()
    {
        var game = FirstSumReady();
        var card = game.At("First/Correct");
        var hole = game.At("First/Hole");
        // Noted before the drag because the snap changes the hole's own depth; the later
        // comparison flattens Z for the same reason.
        var home = hole.Transform.Position;

        game.DragOnto("First/Correct", "First/Hole");
        double snapAt = game.World.Clock.RealTime;
        InFront(game, "First/Correct", "as it is let go");
        game.Host.Seconds(0.5f);
        // Together with the check 0.6 s later this puts the end of the glide between 0.5 s and 1.1
        // s after the drop.
        Assert.True(Vector3.Distance(home, card.Transform.Position) > 0.05f, "still gliding after half a second");
        // The card drops back among the others while it is still gliding, so layering does not
        // wait for the arrival.
        AmongTheOthers(game, "First/Correct", "Second/Correct", "gliding in");
        game.Host.Seconds(0.6f);

        PlayedContent.AssertNear(home with { Z = 0 }, card.Transform.Position with { Z = 0 }, 0.01f);
        Assert.Equal(0f, hole.Transform.LocalPosition.Z, 3);
        PlayedContent.AssertNear(new Vector3(1, 1, 0), card.Transform.LocalScale);
        Assert.False(card.Require<BoxCollider2D>().Enabled);
        Assert.Single(game.PlaysOn("Pop"));
        var said = Assert.Single(game.PlaysOn("Correct"));
        Assert.Equal("voice/num_2", said.Clip);
        // The time is noted after the drag helper returns, so the voice may be stamped slightly
        // earlier; 0.02 s is a little more than one sixtieth of a second.
        Assert.InRange(said.RealTime - snapAt, -0.02, 0.001);
        var stars = game.At("Stars");
        Assert.Equal(1, stars.Require<ParticleEffect>().BurstCount);
        PlayedContent.AssertNear(home, stars.Transform.Position);
        Assert.Equal(new[] { "Poin = 1" }, game.Points);
        Assert.True(Card(game, "First/Correct").IsPlaced);

        // Dragging the placed card away must not earn a second point; its collider was switched
        // off by the snap.
        game.Host.Drag(card.Transform.Position, new Vector3(-5, -3, 0));
        Assert.Equal(1, Points(game));
    }

    [Fact]
    public void A_card_stays_in_front_a_moment_after_the_snap_and_a_second_after_a_wrong_drop_then_lies_among_the_others()
    {
        var game = FirstSumReady();

        game.DragOnto("First/Correct", "First/Hole");
        // In front at 0.25 s and back at 0.35 s, so the change after a snap falls between the two.
        game.Host.Seconds(0.25f);
        InFront(game, "First/Correct", "just placed");
        game.Host.Seconds(0.1f);
        AmongTheOthers(game, "First/Correct", "Second/Correct", "a moment after the snap");

        // The answered sum stays for about two seconds, which leaves room to drag a wrong card of
        // the same sum.
        game.DragOnto("First/False1", "Baby Owl");
        InFront(game, "First/False1", "sent back");
        // The wait after a wrong drop is longer than after a snap: still in front at 0.95 s, back
        // at 1.05 s.
        game.Host.Seconds(0.95f);
        InFront(game, "First/False1", "on its way back");
        game.Host.Seconds(0.1f);
        AmongTheOthers(game, "First/False1", "Second/False1", "a second after the wrong drop");
    }

    [Fact]
    public void A_card_grabbed_again_within_a_second_of_a_wrong_drop_still_goes_back_among_the_others_at_that_second_while_held()
    {
        var game = FirstSumReady();
        var card = game.At("First/False2");

        game.DragOnto("First/False2", "First/Hole");
        game.Host.Seconds(0.4f);
        game.Host.Press(card.Transform.Position);
        game.Host.MoveTo(new Vector3(0, 0, 0));
        // 0.4 s and 0.5 s make 0.9 s since the wrong drop, just short of the second.
        game.Host.Seconds(0.5f);
        Assert.True(card.Require<NumberSystem>().moving);
        InFront(game, "First/False2", "held again");
        game.Host.Seconds(0.15f);

        Assert.True(card.Require<NumberSystem>().moving);
        // Grabbing the card again does not put off the change set by the earlier drop: at 1.05 s
        // it happens although the card is in the hand, still at its held scale of 1.5.
        AmongTheOthers(game, "First/False2", "Second/False2", "held, a second after the wrong drop");
        PlayedContent.AssertNear(new Vector3(1.5f, 1.5f, 0), card.Transform.LocalScale);
    }

    [Fact]
    public void A_wrong_card_held_while_its_answered_sum_goes_away_leaves_with_it_and_its_release_does_nothing()
    {
        var game = FirstSumReady();
        game.DragOnto("First/Correct", "First/Hole");
        var card = game.At("First/False1");
        game.Host.Press(card.Transform.Position);
        game.Host.MoveTo(Vector3.Zero);
        // The answered sum is hidden roughly two and a half seconds after the snap, so by now it
        // has gone with the pointer still down.
        game.Host.Seconds(3f);
        Assert.False(card.ActiveInHierarchy);

        game.Host.Release();
        game.Host.Seconds(1.5f);

        Assert.False(card.Require<NumberSystem>().moving);
        Assert.Empty(game.PlaysOn("Oo"));
        // The one point belongs to the right answer; the release over a hidden card adds neither a
        // point nor a sound.
        Assert.Equal(1, Points(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_the_music_off_the_number_still_says_itself_at_the_snap()
    {
        var game = new PlayedContent(seed: 5, musicOn: false).FromMenu("ScrollPanel/PlayNumber");
        Assert.InRange(game.World.Scene.Index!.Value, 93, 96);
        Assert.False(game.At("BGM").Require<DropZoo.Audio.Backsound>().MusicActive);
        game.Host.Seconds(FirstCardsReady);
        // The menu may open any of four scenes, so the expected clip is read from the card and not
        // written into the test.
        var clip = game.At("First/Correct").Require<AudioSource>().Clip!.Key;

        game.DragOnto("First/Correct", "First/Hole");

        Assert.Equal(new[] { clip }, game.PlaysOn("Correct").Select(p => p.Clip));
        Assert.StartsWith("voice/num_", clip, StringComparison.Ordinal);
        Assert.Empty(game.Errors);
    }
}
