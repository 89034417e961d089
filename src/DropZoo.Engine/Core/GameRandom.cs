namespace DropZoo.Engine;

/// <summary>The game's one random source; a seed replays a whole game.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) { Seed = seed; random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; random = new Random(seed); }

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
