/*
 * Plays whole card scenes on the headless host through CardScene and reads back positions, sorting
 * orders, audio plays and log lines. Each test builds its own scene, so nothing carries over from
 * one to the next. A card's collider stays off until its turn begins, so tests wait with
 * UntilTurned before they drop the first card, and PlaceCard waits again for the next one to turn.
 * Time passes only when the host is told to run frames or seconds, which lets the tests look just
 * before and just after a moment.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.CardMatch;

namespace DropZoo.Tests.CardMatch;

public class CardMatchTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_deck_stacks_at_the_side_each_card_peeking_out_above_the_one_on_top_of_it()
    {
        var game = new CardScene(104);

        // The heights rise by 0.15 a card, from -1.4 for card 1 to -1.4 + 11 * 0.15 = 0.25 for
        // card 12, while the sorting order falls from 14 to 3. Card 1 is therefore lowest and in
        // front, and each later card shows a strip above it.
        float[] ys = [-1.4f, -1.25f, -1.1f, -0.95f, -0.8f, -0.65f, -0.5f, -0.35f, -0.2f, -0.05f, 0.1f, 0.25f];
        for (int i = 0; i < 12; i++)
        {
            var card = game.Card(i + 1);
            AssertNear(new Vector3(6f, ys[i], 0f), card.Transform.LocalPosition);
            Assert.Equal(14 - i, card.Require<FlippingCard>().BackCardOrderSortNumber);
            Assert.Equal(14 - i, card.FindPath("Back/Solid")!.Require<SpriteRenderer>().SortingOrder);
            Assert.True(card.FindChild("Back")!.ActiveSelf);
            Assert.False(card.FindChild("Front")!.ActiveSelf);
            Assert.False(card.Require<BoxCollider2D>().Enabled);
        }
    }

    [Fact]
    public void The_top_card_turns_a_second_after_the_start_in_nineteen_frames_and_shows_its_face_at_ninety_degrees()
    {
        var game = new CardScene();
        var card = game.Card(1);
        // Stops just short of the one-second mark, so a turn that starts too early fails here.
        game.Host.Seconds(0.95f);
        Assert.False(card.Require<BoxCollider2D>().Enabled);

        var angles = new List<float>();
        var frontFrom = -1;
        // Takes 22 angles: 19 for the turn and three more to show that it stops at 180. The limit
        // of 40 frames ends the loop if the turn never starts.
        for (int frame = 0; frame < 40 && angles.Count < 22; frame++)
        {
            game.Host.Frames(1);
            // The collider comes on in the frame the turn begins, so the first angle recorded is
            // 0.
            if (!card.Require<BoxCollider2D>().Enabled) continue;
            angles.Add(card.Transform.Rotation.Y);
            if (frontFrom < 0 && card.FindChild("Front")!.ActiveSelf) frontFrom = angles.Count - 1;
        }

        Assert.Equal(Enumerable.Range(0, 19).Select(i => i * 10f).Concat([180f, 180f, 180f]), angles);
        // Sample 9 is the tenth frame of the turn, at 9 * 10 = 90 degrees, where the card is
        // edge-on and the swap of sides can't be seen.
        Assert.Equal(9, frontFrom);
        Assert.False(card.FindChild("Back")!.ActiveSelf);
        // The picture was turned half round at the start, so the whole card's half turn shows it the right way round.
        Assert.Equal(360f, card.FindPath("Front/Picture")!.Transform.Rotation.Y, 3);
        // Card 2 stays face down until card 1 has been placed, however long card 1 lies open.
        Assert.False(game.Card(2).Require<BoxCollider2D>().Enabled);
    }

    /// <summary>
    /// Each axis is measured on its own: (1.2, 1.2) is about 1.7 away in a straight line and still
    /// snaps, while 1.2001 on one axis alone does not.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(-1.2f, -1.2f, true)]
    [InlineData(1.2001f, 0f, false)]
    [InlineData(0f, 1.2001f, false)]
    public void A_card_snaps_within_an_inclusive_reach_of_its_own_place(float dx, float dy, bool snaps)
    {
        var game = new CardScene();
        game.Place(1).Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        game.UntilTurned();

        game.DropAt(1, new Vector3(dx, dy, 0f));

        Assert.Equal(snaps, game.Piece(1).finish);
        Assert.Equal(snaps ? 1 : 0, game.Series.currentPoints);
        Assert.Equal(snaps ? 1 : 0, game.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
        // A placed card drops four orders below a loose one, picture and trail alike, so the trail
        // stays three behind the picture in both cases.
        Assert.Equal(snaps ? 25 : 29, game.Card(1).FindPath("Front/Picture")!.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(snaps ? 22 : 26, game.Card(1).Require<TrailRenderer>().SortingOrder);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(105)]
    [InlineData(109)]
    public void A_card_dropped_on_the_centre_of_any_other_place_returns_to_its_rest_place_above_the_deck(int scene)
    {
        var game = new CardScene(scene);
        game.UntilTurned();
        var rest = game.Card(1).Transform.LocalPosition;

        for (int other = 2; other <= 12; other++)
        {
            game.Host.Drag(game.Card(1).Transform.Position, game.Place(other).Transform.Position);
            Assert.False(game.Piece(1).finish, $"card 1 counted on place {other}");
            // Lets the card glide back before the next round, which grabs it from wherever it then
            // lies.
            game.Host.Seconds(0.6f);
            AssertNear(rest, game.Card(1).Transform.LocalPosition, 0.01f);
        }
        Assert.Equal(0, game.Series.currentPoints);
        Assert.Equal(11, game.PlaysOn("Oo").Count());
        // The face layers keep their own order, picture over square over solid, and even the
        // lowest, 27, lies above the deck's highest back at 14.
        Assert.Equal(new[] { 29, 28, 27 }, new[] { "Picture", "Square", "Solid" }.Select(p => game.Card(1).FindPath("Front/" + p)!.Require<SpriteRenderer>().SortingOrder));
    }

    [Fact]
    public void A_card_grabbed_while_it_turns_follows_the_finger_and_its_turn_runs_on_to_the_end()
    {
        var game = new CardScene();
        var card = game.Card(1);
        game.Host.Seconds(0.95f);
        while (!card.Require<BoxCollider2D>().Enabled) game.Host.Frames(1);
        // At ten degrees a frame the card is still well short of 90, so it is grabbed with its
        // back showing.
        game.Host.Frames(3);
        Assert.True(card.Transform.Rotation.Y < 90f);

        var from = card.Transform.Position;
        game.Host.Press(from);
        game.Host.MoveTo(from + new Vector3(-3f, 1f, 0f));
        // More frames than the rest of the turn needs, with no release, so the turn has to finish
        // in the finger's hold.
        game.Host.Frames(25);

        Assert.True(game.Piece(1).moving);
        AssertNear(from + new Vector3(-3f, 1f, 0f), card.Transform.Position, 0.01f);
        Assert.Equal(180f, card.Transform.Rotation.Y);
        Assert.True(card.FindChild("Front")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placed_card_says_its_name_after_a_praise_only_while_the_music_is_on(bool musicOn)
    {
        var game = new CardScene(musicOn: musicOn);
        game.UntilTurned();
        var name = game.Piece(1).AnimalName!;

        game.PlaceCard(1, wait: false);
        game.Host.Seconds(4f);

        var said = game.PlaysOn("Card1").ToList();
        if (musicOn)
        {
            Assert.Equal(2, said.Count);
            Assert.StartsWith("voice/praise_", said[0].Clip);
            // The praise is picked from the clip list, but its first entry must not be the one
            // played.
            Assert.NotEqual(game.Piece(1).audioClipArray[0].Key, said[0].Clip);
        }
        Assert.Equal(name.Key, said.Last().Clip);
        if (!musicOn) Assert.Single(said);
    }

    [Fact]
    public void Twelve_placed_cards_bring_the_confetti_after_four_seconds_and_the_egg_after_five_and_no_thirteenth_turn()
    {
        var game = new CardScene(107);
        game.UntilTurned();
        for (int n = 1; n < 12; n++) game.PlaceCard(n);
        // The last card is placed without the usual wait, so the times below count from its drop.
        game.PlaceCard(12, wait: false);
        var confetti = game.Series.Confetti!.Require<ParticleEffect>();

        // The checks fall at 3.9, 4.1 and 5.1 seconds, on either side of the confetti at four and
        // past the egg at five.
        game.Host.Seconds(3.9f);
        Assert.Equal(0, confetti.BurstCount);
        game.Host.Seconds(0.2f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.False(game.Series.PecahTelur!.ActiveSelf);
        game.Host.Seconds(1f);
        Assert.True(game.Series.PecahTelur!.ActiveSelf);

        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), game.Host.LogLines.Where(l => l.Contains("Poin = ")).Select(l => l[l.IndexOf("Poin", StringComparison.Ordinal)..]));
        Assert.Single(game.Host.LogLines, l => l.EndsWith("WIN", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_thirteenth_card_of_the_deck_list_is_never_stacked_nor_turned()
    {
        var game = new CardScene();
        var extra = new SceneObject("Card13").At(-2f, -4f);
        game.World.Add(extra);
        game.Series.Card.Add(extra);
        // Stacks the deck again now that the list holds thirteen entries; the extra card must keep
        // the position it was given.
        game.Series.BackCardOrder();
        game.UntilTurned();
        for (int n = 1; n <= 12; n++) game.PlaceCard(n);
        game.Host.Seconds(6f);

        AssertNear(new Vector3(-2f, -4f, 0f), extra.Transform.LocalPosition);
        Assert.Equal(12, game.Series.currentPoints);
        Assert.Empty(game.Errors);
    }
}
