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
}
