using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// The drop test's reach holds as the decimal numbers say, in every direction: a drop exactly at the reach counts even
/// where single precision puts it a hair beyond (6.8 − 5.6 is 1.2000003), and a drop a ten-thousandth beyond does not.
/// </summary>
public class DragReachTests
{
    [Theory]
    [InlineData(6.8f, 5.6f, 1.2f, true)]
    [InlineData(4.4f, 5.6f, 1.2f, true)]
    [InlineData(-6.8f, -5.6f, 1.2f, true)]
    [InlineData(0f, 1.2f, 1.2f, true)]
    [InlineData(0.3f, -0.9f, 1.2f, true)]
    [InlineData(100.8f, 99.6f, 1.2f, true)]
    [InlineData(-4.6f, -2.6f, 2f, true)]
    [InlineData(8.5f, 4.5f, 4f, true)]
    [InlineData(6.8001f, 5.6f, 1.2f, false)]
    [InlineData(0f, 1.2001f, 1.2f, false)]
    [InlineData(5.6f, 4.3999f, 1.2f, false)]
    [InlineData(8.5001f, 4.5f, 4f, false)]
    public void A_drop_exactly_at_the_reach_counts_and_one_a_hair_beyond_does_not(float piece, float target, float reach, bool counts)
    {
        Assert.Equal(counts, DragMechanics.WithinReach(piece, target, reach));
        Assert.Equal(counts, DragMechanics.WithinReach(target, piece, reach));
    }
}
