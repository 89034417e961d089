using DropZoo.Engine;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.MotherAndBaby;

/// <summary>
/// Only the right move scores: at several moments of a series, every baby is dropped at every point of a grid over the
/// screen (and a held baby's half size beyond it), and only the baby of the mother on stage can score.
/// </summary>
public class OnlyTheMotherOnStageTests
{
    public static TheoryData<int> Scenes => new(64, 65, 66, 67);

    /// <summary>A held baby's centre stays within half its size of the pointer.</summary>
    private const float HeldHalf = 1.3f;

    /// <summary>
    /// The babies that can score now, the baby of the mother on stage left out (a drop of it on her ends the moment):
    /// every baby a child can drag is dropped for real at every point of the coarse grid, and the drop test of every
    /// baby not yet placed, dragged or not, is tried against its mother where she stands at every point of the fine one.
    /// </summary>
    private static List<int> Scorers(PlayedContent game, int? onStage)
    {
        var scored = new List<int>();
        for (int n = 1; n <= 9; n++)
        {
            var baby = game.Piece(n);
            if (n == onStage || baby.IsPlaced) continue;
            if (DropGrid.TargetWithinReach(baby, BabySystem.DropThreshold, HeldHalf)
                || (baby.CanBeGrabbed && DropGrid.AnyDropScores(baby, baby.Transform, HeldHalf, () => baby.finish)))
                scored.Add(n);
        }
        return scored;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_the_baby_of_the_mother_on_stage_scores_wherever_a_baby_is_dropped(int index)
    {
        var game = new PlayedContent().AfterMenu(index);

        // Before the first mother comes, while babies hop in.
        game.Until(2.0);
        Assert.Empty(Scorers(game, null));

        double at = 0;
        for (int n = 1; n <= 9; n++)
        {
            game.Until(n == 1 ? MotherBabyPlay.FirstMotherHere : at + MotherBabyPlay.NextMotherHere);
            int points = game.Series().currentPoints;
            Assert.Empty(Scorers(game, n));
            Assert.Equal(points, game.Series().currentPoints);

            // The baby of the mother on stage does score on her: the drop that moves the series on.
            var mother = game.At(MotherBabyPlay.Mom(n)).Transform.LocalPosition;
            game.DropAt(MotherBabyPlay.Baby(n), mother with { Z = 0 });
            Assert.True(game.Piece(n).IsPlaced);
            at = game.Now;

            // While one pair hops off and before the next mother has come, nothing scores.
            game.Until(at + 3.0);
            Assert.Empty(Scorers(game, null));
        }
        Assert.Equal(9, game.Series().currentPoints);
        Assert.Empty(game.Errors);
    }
}
