using DropZoo.MiniGames.Toys;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Toys;

/// <summary>
/// Only the right move scores: at several moments of a series, every toy a child can drag is dropped at every point of
/// a grid over the screen (and a held toy's half size beyond it), and only the toy of the child on stage can score;
/// lowered holes lie out of reach.
/// </summary>
public class OnlyTheChildOnStageTests
{
    public static TheoryData<int> Scenes => new(88, 89, 90, 91, 92);

    /// <summary>A held toy's centre stays within half its grown size of the pointer.</summary>
    private const float HeldHalf = 1.4f;

    /// <summary>
    /// The toys that can score now, the toy of the child on stage left out (a drop of it in its hole ends the moment):
    /// every toy a child can drag is dropped for real at every point of the coarse grid, and its drop test is tried
    /// against its hole where the hole lies at every point of the fine one.
    /// </summary>
    private static List<int> Scorers(PlayedContent game, int? onStage)
    {
        var scored = new List<int>();
        for (int n = 1; n <= 6; n++)
        {
            var toy = game.Piece(n);
            if (n == onStage || !toy.CanBeGrabbed) continue;
            int before = game.Series().currentPoints;
            if (DropGrid.TargetWithinReach(toy, ToySystem.DropThreshold, HeldHalf)
                || DropGrid.AnyDropScores(toy, toy.Transform, HeldHalf, () => game.Series().currentPoints != before))
                scored.Add(n);
        }
        return scored;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_the_toy_of_the_child_on_stage_scores_wherever_a_toy_is_dropped(int index)
    {
        var game = new PlayedContent().AfterMenu(index);
        game.Until(1.0);
        Assert.Empty(Scorers(game, null));

        double at = 0;
        for (int n = 1; n <= 6; n++)
        {
            game.Until(n == 1 ? ToysPlay.FirstKidHere : at + ToysPlay.NextKidHere);
            Assert.Empty(Scorers(game, n));

            var hole = game.At(ToysPlay.Hole(n)).Transform.LocalPosition;
            game.DropAt(ToysPlay.Toy(n), hole with { Z = 0 });
            Assert.Equal(n, game.Series().currentPoints);
            at = game.Now;

            // Child n has left with its toy and its hole has sunk; child n + 1 has not come yet.
            game.Until(at + 3.5);
            Assert.Empty(Scorers(game, null));
        }
        Assert.Empty(game.Errors);
    }
}
