/*
 * Checks the timed steps that WinScript starts at certain point counts, and its operations called
 * by name. AtPoints enters scene 13 and sets the count directly, so a single AddPoints reaches the
 * step under test without any dragging. Time passes only through the host, which lets a test look
 * just before and just after a step is due.
 */
using System.Reflection;
using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.AnimalShadows;

public class WinScriptTests
{
    /// <summary>Runs an operation the way a content binding does: by its name.</summary>
    internal static void Invoke(object behaviour, string method) =>
        behaviour.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.Invoke(behaviour, null);

    /// <summary>
    /// Pass one less than the count wanted, because AddPoints raises it before the step is chosen:
    /// 2 leads to the step for 3. Setting the field starts nothing by itself.
    /// </summary>
    private static (ShadowStage Stage, WinScript Series) AtPoints(int points)
    {
        var stage = new ShadowStage();
        stage.StartSeries(13);
        var series = stage.Series;
        series.currentPoints = points;
        return (stage, series);
    }

    /// <summary>
    /// The upper bound is exclusive, as in a random range: 29 and 35 allow scenes 29 to 34.
    /// </summary>
    [Theory]
    [InlineData(2, 29, 35)]
    [InlineData(5, 23, 29)]
    [InlineData(8, 17, 23)]
    public void A_stage_row_loads_a_random_scene_of_the_next_stage_four_seconds_later_and_keeps_the_count(int before, int min, int max)
    {
        var (stage, series) = AtPoints(before);

        series.AddPoints();
        // Looks at 3.9 and then at 4.1 seconds, so a load that is early or late by more than a
        // tenth fails.
        stage.Host.Seconds(3.9f);
        Assert.Equal(13, stage.World.Scene.Index);
        stage.Host.Seconds(0.2f);

        Assert.InRange(stage.World.Scene.Index!.Value, min, max - 1);
        Assert.Same(series, stage.Series);
        Assert.Equal(before + 1, stage.Series.currentPoints);
        Assert.True(stage.World.IsPersistent(series.SceneObject));
    }

    [Fact]
    public void The_twelfth_point_plays_the_confetti_after_four_seconds_and_shows_the_egg_after_five_and_loads_nothing()
    {
        var (stage, series) = AtPoints(11);
        var confetti = series.Win!.Require<ParticleEffect>();

        series.AddPoints();
        stage.Host.Seconds(3.9f);
        Assert.Equal(0, confetti.BurstCount);
        Assert.DoesNotContain("WIN", stage.Host.LogLines);
        stage.Host.Seconds(0.2f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Equal(1, stage.Count("WIN"));
        Assert.False(series.PecahTelur!.ActiveSelf);
        stage.Host.Seconds(0.9f);
        Assert.True(series.PecahTelur.ActiveSelf);
        stage.Host.Seconds(10f);

        Assert.Equal(13, stage.World.Scene.Index);
        // The two entries are the menu and scene 13, so the long wait has added no load.
        Assert.Equal(2, stage.World.SceneHistory.Count);

        // A thirteenth point is still counted and logged but starts no second win.
        series.AddPoints();
        Assert.Equal("Poin = 13", stage.Host.LogLines.Last());
        stage.Host.Seconds(6f);
        Assert.Equal(1, stage.Count("WIN"));
    }

    [Fact]
    public void AnimalGone_sends_the_picture_named_Image_to_the_back()
    {
        var (stage, series) = AtPoints(0);
        Invoke(series, "AnimalGone");
        Assert.Equal(0, stage.Object("Image").Require<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void BackToMainMenu_loads_the_splash_and_leaves_the_handler_alive()
    {
        var (stage, series) = AtPoints(4);
        Invoke(series, "BackToMainMenu");
        stage.Host.Frames(1);
        Assert.Equal(0, stage.World.Scene.Index);
        Assert.Same(series, stage.Series);
    }

    [Fact]
    public void A_destroyed_handler_runs_none_of_its_pending_rows()
    {
        // The point raises the count to 3, whose load is due at four seconds; the handler goes
        // after one, and the wait runs to six, well past that moment.
        var (stage, series) = AtPoints(2);
        series.AddPoints();
        stage.Host.Seconds(1f);
        stage.World.Destroy(series.SceneObject);
        stage.Host.Seconds(5f);
        Assert.Equal(13, stage.World.Scene.Index);
    }
}
