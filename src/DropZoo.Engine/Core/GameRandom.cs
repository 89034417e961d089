namespace DropZoo.Engine;

/// <summary>The game's one random source; a seed replays a whole game.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) { Seed = seed; random = new Random(Mix(seed)); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; random = new Random(Mix(seed)); }

    /// <summary>
    /// Spreads a seed over the whole range (splitmix64's finaliser) before .NET's <see cref="System.Random"/> sees it:
    /// its seeded generator draws in near lockstep for neighbouring seeds, so seeds 0, 1, 2... would replay nearly
    /// the same series.
    /// </summary>
    public static int Mix(int seed)
    {
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

    /// <summary>An integer in [min, max): the upper bound is never drawn. An empty range gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + random.Next(max - min);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        const int steps = 1 << 24;
        float t = random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }
}
