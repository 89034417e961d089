namespace DropZoo.Engine.Tests;

/// <summary>The mix's soft limiter and the peak envelopes it reads: what the host feeds it, and the gain it gives back.</summary>
public class MixLimiterTests
{
    [Theory]
    [InlineData(-1.0, 0.9f)]
    [InlineData(0.0, 0.9f)]
    [InlineData(0.019, 0.9f)]
    [InlineData(0.02, 0.5f)]
    [InlineData(0.029, 0.5f)]
    [InlineData(0.035, 0.183f)]
    [InlineData(0.04, 0f)]
    public void A_peak_envelope_gives_the_loudest_sample_from_a_moment_to_the_end_of_the_clip(double seconds, float remaining)
    {
        // 1000 samples a second, stereo: blocks of ten frames; the loudest sample of any channel counts.
        short[] samples = [.. Frames(10, 3000, -1000), .. Frames(10, 100, -29490), .. Frames(10, 16384, 0), .. Frames(10, 6000, 200)];
        var envelope = PeakEnvelope.Of(samples, 2, 1000);

        Assert.Equal(remaining, envelope.RemainingPeak(seconds), 2);
        Assert.Equal(0.9f, envelope.Peak, 2);
    }

    private static IEnumerable<short> Frames(int count, short left, short right) =>
        Enumerable.Range(0, count).SelectMany(_ => new[] { left, right });

    [Theory]
    [InlineData(new[] { 0.5f }, new[] { 0f }, 1f)]
    [InlineData(new[] { MixLimiter.Ceiling }, new[] { 0f }, 1f)]
    [InlineData(new[] { 1.888f }, new[] { 0f }, 0.5f)]
    [InlineData(new[] { 1.888f, 0.5f }, new[] { 0f, 0.1f }, 0.659f)]
    [InlineData(new[] { 1.888f, 0.5f }, new[] { 0f, 1f }, 1f)]
    [InlineData(new[] { 1.888f, 1.2f }, new[] { 0f, 0.5f }, 0.787f)]
    [InlineData(new[] { 1.888f, 3.776f }, new[] { 0f, 0.01f }, 0.25f)]
    public void The_gain_drops_at_once_to_keep_the_bound_under_the_ceiling_and_comes_back_at_its_release_rate(float[] bounds, float[] seconds, float gain)
    {
        var limiter = new MixLimiter();
        for (int i = 0; i < bounds.Length; i++) limiter.Ride(bounds[i], seconds[i]);
        Assert.Equal(gain, limiter.Gain, 3);
    }
}
