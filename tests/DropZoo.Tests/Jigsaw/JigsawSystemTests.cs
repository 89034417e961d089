/*
 * Drops jigsaw pieces on a content scene and checks whether they snap or return, and how they look
 * and sound afterwards. Lion enters scene 43 through PlayedContent, and Series reads the handler
 * that counts the points. A piece with a number for its name belongs to the slot with "s" before
 * that number, so "4" goes to "s4". DropAt and DragOnto make the moves; tests that read a resting
 * place first let the clock run, because a piece takes time to fly to its slot or back.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Jigsaw;
using static DropZoo.Tests.Content.PlayedContent;

using DropZoo.Tests.Content;

namespace DropZoo.Tests.Jigsaw;

/// <summary>The jigsaw piece on the real scenes: its slot by name, the drop test, the snap and the return.</summary>
public class JigsawSystemTests
{
    private static PlayedContent Lion(bool musicOn = true) => new PlayedContent(musicOn: musicOn).EnterSeries(43, WinJigsaw.HandlerName);

    private static WinJigsaw Series(PlayedContent game) => game.At(WinJigsaw.HandlerName).Require<WinJigsaw>();

    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(-1.2f, -1.2f, true)]
    [InlineData(1.2f, -0.4f, true)]
    [InlineData(1.2001f, 0f, false)]
    [InlineData(0f, -1.2001f, false)]
    public void Piece_4_snaps_within_1_2_of_s4_both_bounds_included(float dx, float dy, bool snaps)
    {
        var game = Lion();
        // At the origin the distances are exactly the offsets, with no rounding of the sums.
        game.At("s4").Transform.LocalPosition = Vector3.Zero;

        // Both axes must be within 1.2, each on its own: (1.2, 1.2) snaps although the straight
        // distance is about 1.7, while (1.2001, 0) fails on X alone.
        game.DropAt("4", new Vector3(dx, dy, 0));

        Assert.Equal(snaps, game.At("4").Require<JigsawSystem>().finish);
        Assert.Equal(snaps ? 1 : 0, Series(game).currentPoints);
        // A drop has one answer: a snap pops without an uh-oh, and a miss gives the uh-oh without
        // a pop.
        Assert.Equal(snaps ? 1 : 0, game.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
    }

    [Theory]
    [InlineData("s3")]
    [InlineData("s5")]
    [InlineData("s1")]
    public void Piece_4_dropped_on_another_slot_goes_back_with_the_uh_oh(string other)
    {
        var game = Lion();
        var piece = game.At("4");
        var rest = piece.Transform.LocalPosition;

        // The drop is dead on the other slot, so a piece that took whichever slot is nearest would
        // snap here.
        game.DropAt("4", game.At(other).Transform.LocalPosition);
        game.Host.Seconds(0.6f);

        Assert.False(game.At("4").Require<JigsawSystem>().finish);
        Assert.Single(game.PlaysOn("Oo"));
        AssertNear(rest, piece.Transform.LocalPosition);
        // The expected scale has 0 for Z, so a comparison with (1, 1, 1) would not do here; the
        // grabbed scale of 1.1 follows the same pattern.
        AssertNear(new Vector3(1, 1, 0), piece.Transform.LocalScale);
        Assert.Equal(JigsawSystem.ReturnSorting, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(JigsawSystem.ReturnTrailSorting, piece.Require<TrailRenderer>().SortingOrder);
        Assert.True(game.At("4").Require<JigsawSystem>().CanBeGrabbed);
        Assert.Equal(0, Series(game).currentPoints);
    }

    [Fact]
    public void A_grab_lifts_the_piece_in_front_with_its_trail()
    {
        var game = Lion();
        var piece = game.At("2");
        game.Host.Press(piece.Transform.Position);
        // The button stays down to the end of the test, so the checks see the piece as it is held
        // and not after a release.
        game.Host.MoveTo(piece.Transform.Position + new Vector3(0.5f, -0.5f, 0));
        game.Host.Seconds(0.3f);

        Assert.True(game.At("2").Require<JigsawSystem>().moving);
        AssertNear(new Vector3(1.1f, 1.1f, 0), piece.Transform.LocalScale);
        Assert.Equal(JigsawSystem.GrabSorting, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(JigsawSystem.GrabTrailSorting, piece.Require<TrailRenderer>().SortingOrder);
    }

    [Fact]
    public void A_snap_flies_into_the_slot_pops_bursts_stars_there_and_lays_the_piece_at_9_with_its_collider_off()
    {
        var game = Lion();
        var piece = game.At("5");
        var slot = game.At("s5");

        // The offsets 0.9 and 0.7 are inside the reach of 1.2 but well off the slot, so lying on
        // it afterwards proves that the piece flew there.
        game.Host.Drag(piece.Transform.Position, slot.Transform.Position + new Vector3(0.9f, -0.7f, 0));
        game.Host.Seconds(1.1f);

        AssertNear(Flat(slot.Transform.Position), Flat(piece.Transform.Position));
        Assert.Equal(0f, slot.Transform.LocalPosition.Z, 3);
        AssertNear(new Vector3(1, 1, 0), piece.Transform.LocalScale);
        Assert.Equal(JigsawSystem.SnappedSorting, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(JigsawSystem.SnappedTrailSorting, piece.Require<TrailRenderer>().SortingOrder);
        Assert.False(piece.Require<BoxCollider2D>().Enabled);
        Assert.False(game.At("5").Require<JigsawSystem>().CanBeGrabbed);
        Assert.Null(game.At("5").Require<JigsawSystem>().DropTarget);
        var stars = game.At(SharedObjects.StarsName);
        Assert.Equal(1, stars.Require<ParticleEffect>().BurstCount);
        AssertNear(Flat(slot.Transform.Position), Flat(stars.Transform.Position));
        // Compares the whole list of point lines, so a second count for the same snap would fail.
        Assert.Equal(new[] { "Poin = 1" }, game.Points);

        // A snapped piece takes no second drag and counts once.
        game.Host.Drag(piece.Transform.Position, new Vector3(-6, -3, 0));
        // Long enough for a return to run out, so a piece that had taken the drag would be seen
        // away from its slot or scored again.
        game.Host.Seconds(0.6f);
        AssertNear(Flat(slot.Transform.Position), Flat(piece.Transform.Position));
        Assert.Equal(1, Series(game).currentPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_snap_says_a_praise_clip_whatever_the_music_setting_and_never_the_first_of_the_list(bool musicOn)
    {
        // Gathers the different clips over the twelve seeds; more than three of them must turn up,
        // so at least four, which shows that the clip is drawn and not fixed.
        var praised = new HashSet<string>();
        for (int seed = 0; seed < 12; seed++)
        {
            var game = new PlayedContent(seed, musicOn).EnterSeries(43, WinJigsaw.HandlerName);
            game.DragOnto("3", "s3");
            var plays = game.PlaysOn("3").ToList();
            // The one play on the piece's own source is the praise.
            Assert.Single(plays);
            Assert.StartsWith("voice/praise_", plays[0].Clip, StringComparison.Ordinal);
            Assert.Same(game.At("3").Require<AudioSource>(), game.At("3").Require<JigsawSystem>().Great);
            praised.Add(plays[0].Clip);
        }
        Assert.DoesNotContain(FirstPraise, praised);
        Assert.True(praised.Count > 3, string.Join(", ", praised));
    }

    /// <summary>Element 0 of every piece's praise list.</summary>
    private const string FirstPraise = "voice/praise_10";

    [Fact]
    public void The_slot_is_found_by_its_name_at_the_drop_not_remembered_from_the_start()
    {
        var game = Lion();
        var old = game.At("s2");
        // The old slot loses its name but stays where it is, so a piece that kept a reference from
        // the start would still snap to it.
        old.Name = "s2 (moved away)";
        var stand = new SceneObject("s2");
        stand.Transform.LocalPosition = new Vector3(0, -4, 0);
        game.World.Add(stand);
        game.Host.Frames(1);

        Assert.Same(stand, game.At("2").Require<JigsawSystem>().DropTarget);
        // Lands exactly where the old slot still lies and must fail, since the name now belongs to
        // the new object.
        game.DropAt("2", old.Transform.LocalPosition);
        Assert.False(game.At("2").Require<JigsawSystem>().finish);
        game.Host.Seconds(0.6f);
        // This is 0.5 away from the new slot at (0, -4) on both axes, within the reach of 1.2.
        game.DropAt("2", new Vector3(0.5f, -3.5f, 0));
        game.Host.Seconds(0.6f);

        Assert.True(game.At("2").Require<JigsawSystem>().finish);
        AssertNear(Flat(stand.Transform.Position), Flat(game.At("2").Transform.Position));
    }

    [Fact]
    public void A_piece_whose_slot_is_gone_goes_back_and_can_be_grabbed_again()
    {
        var game = Lion();
        var slot = game.At("s6");
        var rest = game.At("6").Transform.LocalPosition;
        // An inactive slot is treated like a miss: the piece has no target, returns with the uh-oh
        // and no error is logged.
        slot.SetActive(false);

        game.DropAt("6", slot.Transform.LocalPosition with { Z = 0 });
        game.Host.Seconds(0.6f);

        var piece = game.At("6");
        AssertNear(rest, piece.Transform.LocalPosition);
        Assert.Empty(game.Errors);
        Assert.Single(game.PlaysOn("Oo"));
        Assert.False(game.At("6").Require<JigsawSystem>().finish);
        Assert.Null(game.At("6").Require<JigsawSystem>().DropTarget);
        Assert.True(game.At("6").Require<JigsawSystem>().CanBeGrabbed);

        // With the slot active again the same piece snaps, so the failed drop left nothing behind
        // that blocks a later one.
        slot.SetActive(true);
        game.DragOnto("6", "s6");
        Assert.True(game.At("6").Require<JigsawSystem>().finish);
    }
}
