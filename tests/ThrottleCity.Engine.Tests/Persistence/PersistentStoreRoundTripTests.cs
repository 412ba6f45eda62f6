/*
 * Checks that values put into a store come back from a second store opened on the same file, and
 * how keys, types and nulls are treated in memory. The usual path is to open the folder, set
 * values, save, and open it again; the two stores share only the file, so a match shows that the
 * value was both written and read. One key can hold an int, a float and a string at once, while
 * HasKey and DeleteKey act on all three.
 */
namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreRoundTripTests
{
    [Fact]
    public void ValuesOfEveryTypeSurviveANewStoreOnTheSameFile()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("", "empty key");
        store.SetString("quote\"back\\slash", "line\nbreak\ttab \u0001 \"quoted\"");
        store.SetString("ключ", "Вадим 🚗 漢字");
        store.SetString("blank", "");
        store.SetFloat("distance", 12.5f);
        Assert.True(store.Save());

        var reopened = folder.Open();

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal("line\nbreak\ttab \u0001 \"quoted\"", reopened.GetString("quote\"back\\slash"));
        Assert.Equal("Вадим 🚗 漢字", reopened.GetString("ключ"));
        Assert.True(reopened.HasKey("blank"));
        Assert.Equal(12.5f, reopened.GetFloat("distance"));
    }

    [Fact]
    public void FloatsComeBackBitForBit()
    {
        // Values that a careless text format would change: 1/3 has no finite decimal form,
        // 16777217f is already rounded to 16777216 by the compiler, and 1e-38f is below the
        // smallest normal float.
        float[] awkward = [0.1f, 1f / 3f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-38f];
        var bitPatterns = new System.Random(1234);
        var values = new List<float>(awkward);
        while (values.Count < 2000)
        {
            // Random bits reach the whole range of exponents, which random numbers between 0 and 1
            // would not. NaN and infinities are dropped because the store refuses them.
            float value = BitConverter.Int32BitsToSingle(bitPatterns.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(value))
                values.Add(value);
        }
        using var folder = new StoreFolder();
        var store = folder.Open();
        for (int i = 0; i < values.Count; i++)
            store.SetFloat("f" + i, values[i]);
        store.Save();

        var reopened = folder.Open();

        // Compares bits, because -0f and 0f count as equal when compared as floats.
        for (int i = 0; i < values.Count; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
    }

    [Fact]
    public void TypesAreKeptApartUnderOneKey()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("key", 7);

        // The int 7 is not converted: a read of another type gets its own default.
        Assert.Equal(-1f, store.GetFloat("key", -1f));
        Assert.Equal("none", store.GetString("key", "none"));
        Assert.True(store.HasKey("key"));

        store.SetFloat("key", 2.5f);
        store.SetString("key", "text");
        store.Save();
        var reopened = folder.Open();
        Assert.Equal(7, reopened.GetInt("key"));
        Assert.Equal(2.5f, reopened.GetFloat("key"));
        Assert.Equal("text", reopened.GetString("key"));

        reopened.DeleteKey("key");
        Assert.False(reopened.HasKey("key"));
        Assert.Equal(3, reopened.GetInt("key", 3));
        Assert.Equal(3f, reopened.GetFloat("key", 3f));
    }

    [Fact]
    public void DeleteAllReachesTheFile()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Saved first, so that both keys are in the file and their absence later can only come
        // from the second save.
        store.Save();

        store.DeleteAll();
        store.Save();

        var reopened = folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void NullKeysAndValuesNeverThrow()
    {
        var store = PersistentStore.InMemory();
        string nullKey = null!;

        // A null key makes a write do nothing and a read return its default. A null value is
        // stored all the same, so "name" exists afterwards.
        store.SetInt(nullKey, 1);
        store.SetFloat(nullKey, 1f);
        store.SetString(nullKey, "x");
        store.DeleteKey(nullKey);
        store.SetString("name", null!);

        Assert.False(store.HasKey(nullKey));
        Assert.Equal(5, store.GetInt(nullKey, 5));
        Assert.Equal(5f, store.GetFloat(nullKey, 5f));
        Assert.Equal("d", store.GetString(nullKey, "d"));
        Assert.Equal("", store.GetString(nullKey, null!));
        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name", "default"));
    }

    [Fact]
    public void WritingTheSameValueAgainLeavesNothingToSave()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        store.Save();

        // Equal writes must not mark the store as changed, or each of them would lead to a
        // needless save.
        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        Assert.False(store.HasUnsavedChanges);

        // 0f == -0f is true, so this counts as a change only if the store compares more than the
        // numeric value.
        store.SetFloat("f", -0f);
        Assert.True(store.HasUnsavedChanges);
    }
}
