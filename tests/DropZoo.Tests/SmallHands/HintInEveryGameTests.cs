using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.SmallHands;

/// <summary>
/// The hint in every game of the menu, on the real content: in a game whose scene holds drag pieces, a quiet spell
/// brings the hand, and what it points at is a piece that can be picked up now, onto the target that piece itself
/// names, both on the screen; a scene without pieces (a free-play board) never shows it.
/// </summary>
public class HintInEveryGameTests
{
    public static TheoryData<string> Tiles => new()
    {
        "PlayDragAndDrop", "PlayShape", "PlayMomAndBaby", "PlayJigsaw", "PlayDuckBoat", "PlayTractor", "PlayFruit",
        "PlayNumber", "PlayFeeding", "PlayToysPick", "PlayColoredToys", "PlayCardMatch", "PlayCardMatchTransport",
        "PlayCardMatchFruit",
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_quiet_spell_shows_a_piece_that_can_score_now_onto_its_own_target(string tile)
    {
        using var game = new HelpedGame("1", seed: 7);
        game.Open(tile, settle: 0.5f);

        (SceneObject Piece, SceneObject Target)? shown = null;
        for (int i = 0; i < 30 * 60 && shown is null; i++)
        {
            game.Host.Frames(1);
            shown = game.Hint.Shown;
        }

        var walk = new List<SceneObject>();
        game.World.CollectActive(walk);
        bool hasPieces = walk.Any(o => o.Components.OfType<IDragPiece>().Any());
        if (!hasPieces)
        {
            Assert.Null(shown);
            return;
        }
        Assert.NotNull(shown);
        var (piece, target) = shown!.Value;
        var dragPiece = piece.Components.OfType<IDragPiece>().Single();
        Assert.True(dragPiece.CanBeGrabbed, $"{tile}: the hand points at {piece.Path}, which cannot be picked up");
        Assert.False(dragPiece.IsPlaced);
        Assert.Same(dragPiece.DropTarget, target);
        Assert.True(target.ActiveInHierarchy);
        Assert.Empty(game.Faults);
    }
}
