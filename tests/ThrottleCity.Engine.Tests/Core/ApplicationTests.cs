namespace ThrottleCity.Engine.Tests.Core;

public class ApplicationTests
{
    /// <summary>
    /// Rows marked true are only checked with IsOpenable; OpenURL is called just for the refused
    /// ones, so no row opens a page. A space, a line break or text before the scheme is enough to
    /// refuse an otherwise good address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy.html", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.throttlecity.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("-x https://example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndStoreAddressesOpen(string? url, bool opens)
    {
        var log = new List<LogEntry>();
        using var _ = Log.Capture(log);
        Assert.Equal(opens, Application.IsOpenable(url));
        if (!opens)
            Assert.False(Application.OpenURL(url));
    }

    [Fact]
    public void OpenUrlAnswersFalseWhenNothingHereCanTakeTheAddress()
    {
        var log = new List<LogEntry>();
        using var _ = Log.Capture(log);
        using var host = new GameHost();
        Application.UrlOpener = static _ => false;
        Assert.False(Application.OpenURL("https://example.org"));
        // An opener that throws counts as one that could not take the address: the caller gets
        // false, not the exception.
        Application.UrlOpener = static _ => throw new InvalidOperationException("no browser");
        Assert.False(Application.OpenURL("https://example.org"));
        Application.UrlOpener = static _ => true;
        Assert.True(Application.OpenURL("https://example.org"));
        // A desktop has no store app: the store address is not even handed to the desktop's opener.
        Assert.False(Application.OpenWithDesktop("market://details?id=" + Application.identifier));
    }

    [Fact]
    public void QuitAsksTheHostToStop()
    {
        using var host = new GameHost();
        Application.Quit();
        // Quit only raises a flag on the host, which is why the test can carry on and read it.
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void MissingOrWrongTypeResourceGivesNull()
    {
        using var host = new GameHost();
        Resources.Register("Tests/Numbers", () => new List<int> { 1, 2 });
        Assert.NotNull(Resources.Load<List<int>>("Tests/Numbers"));
        // The factory builds a new list on each call, so getting the same instance twice shows
        // that the first result is kept.
        Assert.Same(Resources.Load<List<int>>("Tests/Numbers"), Resources.Load<List<int>>("Tests/Numbers"));
        // Asking for a registered path as another type gives null instead of a cast error.
        Assert.Null(Resources.Load<string>("Tests/Numbers"));
        Assert.Null(Resources.Load<List<int>>("Tests/Missing"));
        Assert.Null(Resources.Load<List<int>>("../../etc/passwd"));
    }
}
