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

    /// <summary>A ring of 5 frames that took frames 0..7 (times 0, 0.5 … 3.5): frames 3..7 held, wrapped round; each with its motion and one value.</summary>
    static ReplayBuffer Wrapped()
    {
        var buffer = new ReplayBuffer(frames: 5, slots: 1, valuesPerFrame: 1);
        for (int f = 0; f < 8; f++)
            Take(buffer, f);
        return buffer;
    }

    static void Take(ReplayBuffer buffer, int f)
    {
        buffer.BeginFrame(f * 0.5f);
        buffer.Write(0, new Vector3(f, 0f, 0f), Quaternion.Identity, isShown: true);
        buffer.WriteMotion(0, new Vector3(0f, 0f, f), new Vector3(0f, f, 0f));
        buffer.WriteValue(0, 100f - f);
    }

    [Theory]
    [InlineData(2.6f, 5, 3, 1.5f, 2.5f)]   // between frames: play goes on from the frame before
    [InlineData(2.5f, 5, 3, 1.5f, 2.5f)]   // exactly on a frame: that frame stays
    [InlineData(99f, 7, 5, 1.5f, 3.5f)]    // after the newest: nothing goes
    [InlineData(-1f, 3, 1, 1.5f, 1.5f)]    // before the oldest: the oldest stays
    public void Dropping_the_frames_after_a_moment_of_a_wrapped_ring_leaves_that_moment_newest_with_its_motion_and_values(
        float time, int newestFrame, int count, float oldest, float newest)
    {
        var buffer = Wrapped();
        buffer.DropAfter(time);
        Assert.Equal((count, oldest, newest), (buffer.count, buffer.oldestTime, buffer.newestTime));
        buffer.MotionAt(0, newest, out var velocity, out var spin);
        Assert.Equal((new Vector3(0f, 0f, newestFrame), new Vector3(0f, newestFrame, 0f)), (velocity, spin));
        Assert.Equal(100f - newestFrame, buffer.ValueAt(0, newest + 0.2f));

        // Recording goes on after the kept frame, into the ring's freed places, and wraps again as before.
        for (int f = 10; f < 16; f++)
            Take(buffer, f);
        Assert.Equal((5, 5.5f, 7.5f), (buffer.count, buffer.oldestTime, buffer.newestTime));
        buffer.Sample(0, 6.5f, out var position, out _, out _);
        Assert.Equal(13f, position.X);
    }

    [Fact]
    public void Shifting_a_value_changes_it_in_every_frame_held_and_leaves_the_poses()
    {
        var buffer = Wrapped();
        buffer.ShiftValue(0, -3f);
        for (int f = 3; f < 8; f++)
            Assert.Equal(97f - f, buffer.ValueAt(0, f * 0.5f));
        buffer.Sample(0, 2f, out var position, out _, out _);
        Assert.Equal(4f, position.X);
        Assert.Equal(0f, new ReplayBuffer(3, 1, 1).ValueAt(0, 1f));
    }
}
