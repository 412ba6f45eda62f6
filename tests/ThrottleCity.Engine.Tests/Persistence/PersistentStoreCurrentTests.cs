/*
 * Checks which store the static KeyValueStore facade reaches and where that store's file goes.
 * Each facade case builds a GameHost, writes through the facade, then looks at a host's Store or
 * at a store reopened from the same folder. The facade holds no values itself: it follows the host
 * that was built or stepped last, and throws when no host is left. The folder theory changes
 * process-wide environment variables, so it puts the old values back even when an assert fails.
 */
using System.IO;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreCurrentTests
{
    [Fact]
    public void AHostWithoutADataFolderKeepsItsValuesInMemoryAndToItself()
    {
        using (var first = new GameHost())
        {
            KeyValueStore.SetInt("coins", 3);
            Assert.True(KeyValueStore.Save());
            Assert.Null(first.Store.FilePath);
            Assert.Equal(3, KeyValueStore.GetInt("coins"));
        }
        // The first host is disposed by now, so a "coins" key found here would mean that values
        // leak between hosts through static state.
        using var second = new GameHost();
        Assert.False(KeyValueStore.HasKey("coins"));
    }

    [Fact]
    public void WithoutAHostTheFacadeRefusesRatherThanKeepingValuesOfItsOwn()
    {
        using (new GameHost())
            KeyValueStore.SetInt("coins", 3);
        Assert.Throws<InvalidOperationException>(() => KeyValueStore.GetInt("coins"));
        Assert.Throws<InvalidOperationException>(() => KeyValueStore.SetInt("coins", 4));
    }

    [Fact]
    public void TheFacadeForwardsToTheStoreOfTheHostThatRuns()
    {
        using var folder = new StoreFolder();
        using var other = new GameHost();
        // Built after other, so the facade reaches this one; the check that other lacks "i" rests
        // on that order.
        using var host = new GameHost(new HostOptions { DataDirectory = folder.Path });
        KeyValueStore.SetInt("i", 1);
        KeyValueStore.SetFloat("f", 2f);
        KeyValueStore.SetString("s", "three");
        KeyValueStore.SetString("gone", "x");
        KeyValueStore.DeleteKey("gone");
        KeyValueStore.Save();

        var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("i"));
        Assert.Equal(2f, reopened.GetFloat("f"));
        Assert.Equal("three", reopened.GetString("s"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(other.Store.HasKey("i"));

        KeyValueStore.DeleteAll();
        Assert.False(KeyValueStore.HasKey("i"));
        // "s" was saved as "three" above, so getting the fallback shows that DeleteAll works in
        // memory at once, without a Save.
        Assert.Equal("fallback", KeyValueStore.GetString("s", "fallback"));

        // A frame of the other host makes its store the one the facade reaches.
        other.Step();
        KeyValueStore.SetInt("other", 5);
        Assert.False(host.Store.HasKey("other"));
        Assert.Equal(5, other.Store.GetInt("other"));
    }

    /// <summary>
    /// THROTTLECITY_DATA_DIR is taken as it stands, while XDG_DATA_HOME gets a ThrottleCity
    /// subfolder and is passed over when relative.
    /// </summary>
    [Theory]
    [InlineData("/games/tc", "/xdg", "/games/tc")]
    [InlineData(null, "/xdg", "/xdg/ThrottleCity")]
    [InlineData("", "/xdg", "/xdg/ThrottleCity")]
    [InlineData(null, "relative/xdg", "~/.local/share/ThrottleCity")]
    [InlineData(null, null, "~/.local/share/ThrottleCity")]
    public void TheDataFolderFollowsTheEnvironment(string? dataDir, string? xdgDataHome, string expected)
    {
        string? savedDataDir = Environment.GetEnvironmentVariable("THROTTLECITY_DATA_DIR");
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("THROTTLECITY_DATA_DIR", dataDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

            Assert.Equal(expected.Replace("~", home), PersistentStore.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("THROTTLECITY_DATA_DIR", savedDataDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
