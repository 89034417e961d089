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

        // It comes again after another quiet spell, and a touch makes it go at once.
        game.Host.Seconds(8.1f);
        Assert.True(hand.ActiveSelf);
        game.Host.Press(new Vector3(0, -4.5f, 0));
        Assert.False(hand.ActiveSelf);
        Assert.Null(game.Hint.Shown);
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
