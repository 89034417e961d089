using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.SmallHands;

public class HintHandTests
{
    [Fact]
    public void After_eight_quiet_seconds_the_hand_shows_a_piece_its_target_and_goes_at_the_first_touch()
    {
        using var game = new HelpedGame("1");
        game.Open("PlayDragAndDrop", settle: 0.5f);

        game.Host.Seconds(7.4f);
        Assert.Null(game.Hint.Shown);
        game.Host.Seconds(0.3f);
        var (piece, target) = game.Hint.Shown!.Value;
        Assert.Equal("Animal1", piece.Name);
        Assert.Same(piece.Require<IDragPiece>().DropTarget, target);
        var hand = game.At("Play Helpers/Hand");
        Assert.True(hand.ActiveSelf);
        var rest = piece.Transform.Position;

        // The hand glides to the target; the piece stays where it lies.
        game.Host.Seconds(1.8f);
        Assert.True(Vector2.Distance(new(hand.Transform.Position.X, hand.Transform.Position.Y), new(target.Transform.Position.X, target.Transform.Position.Y)) < 0.05f);
        Assert.Equal(rest, piece.Transform.Position);
        game.Host.Seconds(0.5f);
        Assert.False(hand.ActiveSelf);

        // It comes again after another quiet spell, fading in as it presses; a touch makes it stop and fade away,
        // never vanish within a frame, and its picture is whole again for the next time.
        game.Host.Seconds(8.1f);
        Assert.True(hand.ActiveSelf);
        var picture = game.At("Play Helpers/Hand/Picture").Require<SpriteRenderer>();
        game.Host.Seconds(HintHand.PressSeconds);
        Assert.Equal(1f, picture.Color.A);
        game.Host.Press(new Vector3(0, -4.5f, 0));
        Assert.Null(game.Hint.Shown);
        Assert.True(hand.ActiveSelf);
        game.Host.Seconds(HintHand.FadeOutSeconds / 2);
        Assert.True(hand.ActiveSelf);
        Assert.InRange(picture.Color.A, 0.2f, 0.8f);
        game.Host.Seconds(HintHand.FadeOutSeconds / 2 + 0.05f);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(1f, picture.Color.A);
        game.Host.Release();
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Cards_in_the_deck_and_a_card_still_turning_are_never_shown_the_turned_card_is()
    {
        using var game = new HelpedGame("1");
        game.Open("PlayCardMatch", settle: 0.2f);
        var first = game.At("Card1");

        // Before the first card has turned only face-down cards with their colliders off lie there: nothing to show.
        game.Host.Frames(40);
        Assert.Null(game.Hint.Shown);
        game.Host.Seconds(8f);
        var (piece, target) = game.Hint.Shown!.Value;
        Assert.Same(first, piece);
        Assert.Equal("Place1", target.Name);
    }

    /// <summary>
    /// Targets at the bottom edge (the fruit basket's holes, a toy's hole in the floor): the whole hand, its picture and
    /// its shadow, stays on the screen at every frame of the move, from the piece to its target.
    /// </summary>
    [Theory]
    [InlineData("84", "Basket/Hole1")]
    [InlineData("88", "Kids/Kid1/Hole")]
    public void The_hand_stays_inside_the_picture_all_the_way_to_a_target_at_the_bottom(string scene, string hole)
    {
        using var game = new HelpedGame(scene);
        var hand = game.At("Play Helpers/Hand");
        for (int i = 0; i < 60 * 30 && game.Hint.Shown is null; i++) game.Host.Frames(1);
        var (_, target) = game.Hint.Shown!.Value;
        Assert.Same(game.At(hole), target);

        var pictures = new List<SpriteRenderer>();
        hand.GetComponentsInChildren(pictures);
        Assert.Equal(2, pictures.Count);
        int frames = 0;
        while (hand.ActiveSelf)
        {
            foreach (var picture in pictures)
                foreach (var corner in Corners(picture))
                {
                    var p = game.World.MainCamera.WorldToScreen(corner);
                    Assert.True(p.X >= 0 && p.X <= 1920 && p.Y >= 0 && p.Y <= 1080,
                        $"frame {frames}: a corner of {picture.SceneObject.Name} at ({p.X:0}, {p.Y:0}) px lies off the screen");
                }
            game.Host.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 100, 130);   // the whole move was watched: press, glide and lift
        Assert.Empty(game.Faults);
    }

    private static IEnumerable<Vector3> Corners(SpriteRenderer renderer)
    {
        var size = renderer.Sprite!.WorldSize;
        var pivot = renderer.Sprite.Pivot;
        var matrix = renderer.Transform.LocalToWorld;
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            yield return Vector3.Transform(new Vector3((x - pivot.X) * size.X, (y - pivot.Y) * size.Y, 0), matrix);
    }

    [Fact]
    public void Nothing_is_shown_while_the_egg_is_up()
    {
        using var game = new HelpedGame("1");
        game.Open("PlayCardMatch");
        for (int n = 1; n <= 12; n++)
        {
            game.Host.Drag(game.At("Card" + n).Transform.Position, game.At("Places/Place" + n).Transform.Position);
            game.Host.Seconds(1.3f);
        }
        game.Host.Seconds(4f);
        Assert.True(game.At("Win Card Match Handler/Win/Egg").ActiveSelf);

        game.Host.Seconds(9f);

        Assert.Null(game.Hint.Shown);
    }
}
