using RingsAndCrosses.Desktop.Audio;

namespace RingsAndCrosses.Tests.Window;

/// <summary>The judgement of a sound device's pace, on made-up clocks: what counts as failed and what does not.</summary>
public sealed class SampleFlowCheckTests
{
    // Checked once a frame at 60 frames a second for four seconds, the device taking this many
    // frames a second throughout; the seconds at which it counts as failed, or -1.
    [Theory]
    [InlineData(48_000, -1)]            // a sound card keeping pace
    [InlineData(192_000, -1)]           // a fast one
    [InlineData(0, 2)]                  // writes that block: two empty spans
    [InlineData(5_000_000, 1)]          // writes that fail at once: judged at the end of the first span
    public void A_device_fails_when_it_takes_nothing_for_two_seconds_or_far_more_than_it_can_play(int framesPerSecond, int failsAfter)
    {
        var check = new SampleFlowCheck();
        var failedAt = -1.0;
        for (var frame = 0; frame <= 240 && failedAt < 0; frame++)
        {
            var now = frame / 60.0;
            if (check.Check(now, (long)(now * framesPerSecond)) != null)
            {
                failedAt = now;
            }
        }
        Assert.Equal(failsAfter, failedAt < 0 ? -1 : (int)Math.Round(failedAt));
    }

    [Fact]
    public void A_stopped_process_is_no_stuck_device_and_a_burst_after_it_is_no_runaway()
    {
        var check = new SampleFlowCheck();
        long frames = 0;
        var now = 0.0;
        for (var i = 0; i < 60; i++, now += 1 / 60.0, frames += 800)
        {
            Assert.Null(check.Check(now, frames));
        }
        // Five seconds stopped: no frames taken, no checks. Then the device refills its buffers at once.
        now += 5;
        frames += 48_000;
        for (var i = 0; i < 180; i++, now += 1 / 60.0, frames += 800)
        {
            Assert.Null(check.Check(now, frames));
        }
    }
}
