using System.IO;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreCurrentTests
{
    [Fact]
    public void WithoutAHostTheFacadeUsesAnInMemoryStore()
    {
        PersistentStore.Current = null;

        KeyValueStore.SetInt("coins", 3);
        KeyValueStore.Save();

        Assert.Null(PersistentStore.Current.FilePath);
        Assert.Equal(3, KeyValueStore.GetInt("coins"));
        PersistentStore.Current = null;
        Assert.False(KeyValueStore.HasKey("coins"));
    }

    [Fact]
    public void TheFacadeForwardsToTheStoreTheHostSet()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        PersistentStore.Current = store;
        try
        {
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

            KeyValueStore.DeleteAll();
            Assert.False(KeyValueStore.HasKey("i"));
            Assert.Equal("fallback", KeyValueStore.GetString("s", "fallback"));
        }
        finally
        {
            PersistentStore.Current = null;
        }
    }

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
