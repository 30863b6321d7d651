using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class FramePacerTests
{
    // Ticks of a clock running at 600 ticks a second: one 1/60 s frame is 10 ticks.
    private const long TicksPerSecond = 600;

    [Theory]
    [InlineData(new long[] { 10 }, new[] { 1 })]
    [InlineData(new long[] { 4, 4, 4 }, new[] { 0, 0, 1 })]
    [InlineData(new long[] { 25, 5 }, new[] { 2, 1 })]
    [InlineData(new long[] { 0, 9, 1 }, new[] { 0, 0, 1 })]
    // A stall of a second runs five frames, not sixty, and the rest of the debt is forgotten.
    [InlineData(new long[] { 600, 10 }, new[] { 5, 1 })]
    [InlineData(new long[] { 57, 3 }, new[] { 5, 1 })]
    // A clock read backwards owes nothing.
    [InlineData(new long[] { -30, 10 }, new[] { 0, 1 })]
    public void Real_time_becomes_whole_frames_with_catch_up_capped(long[] elapsed, int[] expected)
    {
        var pacer = new FramePacer(1.0 / 60.0, TicksPerSecond);
        Assert.Equal(expected, elapsed.Select(pacer.Advance).ToArray());
    }

    [Fact]
    public void Time_kept_in_ticks_does_not_drift_over_a_long_run()
    {
        var pacer = new FramePacer(1.0 / 60.0, TicksPerSecond);
        int frames = 0;
        // An hour in uneven slices of 1 to 7 ticks.
        long total = 0;
        for (int i = 0; total < 3600 * TicksPerSecond; i++)
        {
            long slice = 1 + i % 7;
            total += slice;
            frames += pacer.Advance(slice);
        }
        Assert.Equal(total / 10, frames);
        Assert.Equal(total % 10, pacer.OwedTicks);
    }
}
