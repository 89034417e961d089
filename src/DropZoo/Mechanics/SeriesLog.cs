using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>What every series controller writes to the log and plays at its end, written once.</summary>
public static class SeriesLog
{
    /// <summary>The line of a counted point: "Poin = " and the new count.</summary>
    public static void Points(World world, int points) => world.Log.Info("Poin = " + points.ToString(CultureInfo.InvariantCulture));

    /// <summary>The win: the confetti's particle effect plays, then the line "WIN".</summary>
    public static void WinConfetti(World world, SceneObject confetti)
    {
        Bursts.Play(confetti);
        world.Log.Info("WIN");
    }
}
