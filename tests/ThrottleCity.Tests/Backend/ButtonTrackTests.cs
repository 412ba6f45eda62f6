using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Backend;

public class ButtonTrackTests
{
    /// <summary>
    /// Each poll: the events counted before it ('p' press, 'r' release), whether the button reads down at the
    /// poll ('D' down, 'U' up), and the change reported. Polls are separated by blanks.
    /// </summary>
    [Theory]
    [InlineData("pD rU", "Down Up")]
    [InlineData("prU U", "DownUp None")]
    [InlineData("prprU U U", "DownUp DownUp None")]
    [InlineData("pU rU U", "None DownUp None")]
    [InlineData("pD rpD rU", "Down UpDown Up")]
    [InlineData("D pD rU", "Down None Up")]
    [InlineData("rU pU U", "None None None")]
    [InlineData("pD D rpD D", "Down None UpDown None")]
    public void A_press_and_release_between_two_polls_is_reported_and_stale_counts_make_no_ghost(string polls, string reported)
    {
        var track = new ButtonTrack();
        var changes = new List<string>();
        foreach (string poll in polls.Split(' '))
        {
            foreach (char c in poll[..^1])
            {
                if (c == 'p')
                    track.CountPress();
                else
                    track.CountRelease();
            }
            changes.Add(track.Poll(poll[^1] == 'D').ToString());
        }
        Assert.Equal(reported, string.Join(" ", changes));
    }
}
