namespace DropZoo.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void OneSeedReplaysTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        b.Reseed(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(13, 35), b.Range(13, 35));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
        Assert.Equal(42, b.Seed);
    }

    [Fact]
    public void IntegersNeverReachTheUpperBoundAndCoverTheRest()
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(68, 77));
        Assert.Equal(Enumerable.Range(68, 9), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsLowerBound(int min, int max)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, max));
    }

    [Fact]
    public void FloatsStayInsideBothBoundsAndSpreadAcrossThem()
    {
        var random = new GameRandom(9);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(-0.5f, 0.5f);
            Assert.InRange(v, -0.5f, 0.5f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        Assert.True(low < -0.49f && high > 0.49f, $"drawn from {low} to {high}");
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    [Fact]
    public void TheWorldsRandomSourceIsSeededByTheWorld()
    {
        var a = HeadlessHost.With(11).World.Random;
        var b = HeadlessHost.With(11).World.Random;
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    // Seeds 0 to 199 replay 200 runs. At each of a run's first forty draws over six scenes (a theme's range), the
    // runs must spread like fair dice: the chi-square of the counts and the number of neighbouring seeds that draw
    // the same scene both inside bounds that fair dice leave about once in ten thousand. Seeds fed to .NET's Random
    // as they are draw in lockstep: counts far too even, neighbours always or never the same.
    [Fact]
    public void NeighbouringSeedsPlayUnrelatedDraws()
    {
        const int seeds = 200, scenes = 6, draws = 40;
        var runs = Enumerable.Range(0, seeds).Select(s => new GameRandom(s)).ToArray();
        var failures = new List<string>();
        for (int k = 0; k < draws; k++)
        {
            var drawn = runs.Select(r => r.Range(0, scenes)).ToArray();
            double expected = seeds / (double)scenes;
            double chiSquare = Enumerable.Range(0, scenes).Sum(f => Math.Pow(drawn.Count(d => d == f) - expected, 2) / expected);
            int sameAsNext = Enumerable.Range(0, seeds - 1).Count(s => drawn[s] == drawn[s + 1]);
            if (chiSquare is < 0.1 or > 25.7 || sameAsNext is < 9 or > 57)
                failures.Add($"draw {k}: chi-square {chiSquare:0.00}, {sameAsNext} neighbours alike");
        }
        Assert.Empty(failures);
    }
}
