using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Content;

/// <summary>
/// Drops of a piece at every point of a grid over the screen, to show that a piece can score only on a target in play.
/// The pointer stays on the screen, but a held piece's centre can lie up to half a held piece beyond it; the grid
/// covers that margin too.
/// </summary>
internal static class DropGrid
{
    /// <summary>Real drops on a coarse grid (each costs a return); the drop test on the piece's target on a fine one.</summary>
    public const float DropStep = 0.8f;
    public const float FineStep = 0.2f;

    public static IEnumerable<Vector3> Points(float margin, float step)
    {
        for (float x = -8.9f - margin; x <= 8.9f + margin; x += step)
            for (float y = -5f - margin; y <= 5f + margin; y += step)
                yield return new Vector3(x, y, 0);
    }

    /// <summary>Whether the piece's drop test, with its threshold, passes against its target now at any fine grid point.</summary>
    public static bool TargetWithinReach(IDragPiece piece, float threshold, float margin)
    {
        if (piece.DropTarget is not { } target) return false;
        var at = target.Transform.LocalPosition;
        return Points(margin, FineStep).Any(p => MathF.Abs(p.X - at.X) <= threshold && MathF.Abs(p.Y - at.Y) <= threshold);
    }

    /// <summary>
    /// Lets go of the piece for real (its own release) at every coarse grid point, putting it back after each, and
    /// tells whether any of those drops scored.
    /// </summary>
    public static bool AnyDropScores(IPointerHandler piece, Transform t, float margin, Func<bool> scored)
    {
        var rest = t.LocalPosition;
        foreach (var p in Points(margin, DropStep))
        {
            t.LocalPosition = p;
            piece.ReleaseWhereItLies();
            t.StopTweens();
            t.LocalPosition = rest;
            if (scored()) return true;
        }
        return false;
    }
}
