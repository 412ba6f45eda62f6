/*
 * Checks ReplayBuffer as a ring of timed frames: what it holds once full, how it samples between
 * and beyond frames, and what it answers when empty. Recorded fills the buffers with values
 * computed from the frame number, so expected results can be worked out by hand.
 */
namespace ThrottleCity.Tests.Replay;

public class ReplayBufferTests
{
    /// <summary>
    /// Frame f is at f * 0.5 seconds with slot 0 at x = f, so a blended x is time / 0.5; slot 1 is
    /// shown on even frames only.
    /// </summary>
    static ReplayBuffer Recorded(int frames, int recorded)
    {
        var buffer = new ReplayBuffer(frames, slots: 2);
        for (int f = 0; f < recorded; f++)
        {
            buffer.BeginFrame(f * 0.5f);
            buffer.Write(0, new Vector3(f, 0f, 0f), Quaternion.Identity, isShown: true);
            buffer.Write(1, new Vector3(0f, f, 0f), Quaternion.Identity, isShown: f % 2 == 0);
        }
        return buffer;
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_frames_and_overwrites_the_oldest()
    {
        // Ten frames into four places leave frames 6 to 9, at 3 to 4.5 seconds.
        var buffer = Recorded(frames: 4, recorded: 10);
        Assert.Equal(4, buffer.count);
        Assert.Equal(3f, buffer.oldestTime);
        Assert.Equal(4.5f, buffer.newestTime);
        buffer.Sample(0, 3f, out var oldest, out _, out _);
        Assert.Equal(new Vector3(6f, 0f, 0f), oldest);
    }

    [Theory]
    [InlineData(1.2f, 2.4f, true)]     // between frames 2 and 3: blended; shown as in the nearer frame 2
    [InlineData(-5f, 0f, true)]        // before the oldest: the oldest frame
    [InlineData(99f, 5f, false)]       // after the newest: the newest frame (frame 5 hides slot 1)
    [InlineData(2.5f, 5f, false)]      // exactly on a frame
    public void A_sample_blends_the_two_frames_around_its_time_and_clamps_to_the_frames_held(float time, float expectedX, bool slot1Shown)
    {
        var buffer = Recorded(frames: 8, recorded: 6);
        Assert.True(buffer.Sample(0, time, out var position, out _, out _));
        Assert.Equal(expectedX, position.X, 4);
        buffer.Sample(1, time, out _, out _, out bool shown);
        Assert.Equal(slot1Shown, shown);
    }

    [Fact]
    public void An_empty_or_cleared_buffer_samples_nothing()
    {
        Assert.False(new ReplayBuffer(4, 1).Sample(0, 1f, out _, out _, out _));
        // Holds frames at 0, 0.5 and 1 second, so the sample at 1 would succeed without the Clear.
        var cleared = Recorded(4, 3);
        cleared.Clear();
        Assert.Equal(0, cleared.count);
        Assert.False(cleared.Sample(0, 1f, out _, out _, out _));
    }
}
