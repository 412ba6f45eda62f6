/*
 * Feeds bad values to the game by two routes and checks that a later launch survives them. One
 * test types into the input fields of a live session; the others write straight into KeyValueStore
 * while a session is open. Ending that session writes the store to a temporary folder, and
 * AssertNextLaunchPlays then starts a second session on the same folder and walks the scenes. The
 * first session must therefore be disposed before the second begins, and the folder must outlive
 * both.
 */
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// Bad values at every way in: text typed into every field the scenes show, and stored values outside
/// what the game offers. Each ends in a safe value and no error, and the next launch still plays.
/// </summary>
public sealed class BadInputTests
{
    const int FramesPerScene = 180;

    [Fact]
    public void BadTextInEveryFieldStoresASafeValueAndTheNextLaunchPlays()
    {
        using var folder = new TempFolder();
        int fieldsTried = 0;
        // The block ends this session before the relaunch below, since disposal is what writes the
        // typed values to the folder.
        using (var session = new GameSession(dataDirectory: folder.Path))
        {
            foreach (var scene in GameSession.BuildOrder)
            {
                session.Host.LoadScene(scene);
                session.Host.Step(FramesPerScene);
                foreach (var field in EngineObject.FindObjectsOfType<InputField>())
                {
                    fieldsTried++;
                    foreach (var text in Every())
                        TypeInto(session.Host, field, text);
                }
            }
            Assert.Equal("", session.Errors());
            // Checked once after all scenes, so it sees the name that was finally kept. A typed
            // tab, newline, NUL or bell must not survive in it.
            Assert.DoesNotContain(GlobalValue.PlayerName, char.IsControl);
            // The key is absent when no typed age was stored, and then there is no value to judge.
            // Both bounds are inclusive.
            if (KeyValueStore.HasKey("PlayerAge"))
                Assert.InRange(GlobalValue.PlayerAge, 0, 150);
        }
        // Without this the test would pass having typed nothing.
        Assert.True(fieldsTried > 0, "no scene showed an input field");
        AssertNextLaunchPlays(folder.Path);
    }

    public static TheoryData<string, int> StoredIntsOutOfRange() => new()
    {
        { "SelectedMode", 9 },
        { "SelectedMode", -1 },
        { "SelectedCar", 99 },
        { "SelectedCar", -1 },
        { "SelectedCar", int.MaxValue },
        { "PlayerAvatar", 99 },
        { "PlayerAvatar", -3 },
        { "SelectedControls", 7 },
        { "TaxiLevel", 9999 },
        { "ParkingLevel", -1 },
        { "StuntLevel", 500 },
        { "PlayerAge", -5 },
        { "currency", -100 },
        { "Car_Hatchback_SelectedWheel", 99 },
        { "Car_Hatchback_SelectedSpoiler", -7 },
        { "Car_Hatchback_SelectedColor", int.MaxValue },
        { "Car_Hatchback_SelectedRimColor", -1 },
    };

    /// <summary>
    /// Each row gets its own folder, so one bad key is tried at a time.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredIntsOutOfRange))]
    public void AStoredIntOutsideItsRangeIsPlayedSafely(string key, int value)
    {
        using var folder = new TempFolder();
        using (var earlier = new GameSession(dataDirectory: folder.Path))
            KeyValueStore.SetInt(key, value);
        AssertNextLaunchPlays(folder.Path);
    }

    /// <summary>
    /// NaN compares false with every number, so a range check written as two comparisons lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("GlobalVolume", 5f)]
    [InlineData("GlobalMusicVolume", -1f)]
    [InlineData("GlobalSoundVolume", float.MaxValue)]
    [InlineData("DistenceCovered", -3f)]
    [InlineData("Car_Hatchback_SuspensionFront", float.MaxValue)]
    [InlineData("Car_Hatchback_SuspensionRear", -50f)]
    [InlineData("Car_Hatchback_CamberFront", float.NaN)]
    [InlineData("Car_Hatchback_CamberRear", -1e9f)]
    public void AStoredFloatOutsideItsRangeIsPlayedSafely(string key, float value)
    {
        using var folder = new TempFolder();
        using (var earlier = new GameSession(dataDirectory: folder.Path))
            KeyValueStore.SetFloat(key, value);
        AssertNextLaunchPlays(folder.Path);
    }

    [Fact]
    public void AStoredNameOrPlateOfAnyShapeIsPlayedSafely()
    {
        foreach (var text in Every())
        {
            using var folder = new TempFolder();
            using (var earlier = new GameSession(dataDirectory: folder.Path))
            {
                // Writing to the store bypasses the input fields, so the code that reads the
                // values has to cope with them.
                KeyValueStore.SetString("PlayerName", text);
                KeyValueStore.SetString("NumberPlate", text);
            }
            AssertNextLaunchPlays(folder.Path);
        }
    }

    static IEnumerable<string> Every()
    {
        foreach (var t in BadText.Names)
            yield return t;
        foreach (var t in BadText.Ages)
            yield return t;
        foreach (var t in BadText.Plates)
            yield return t;
    }

    /// <summary>Focuses the field as a tap does, types the text and ends the edit with Return.</summary>
    static void TypeInto(GameHost host, InputField field, string text)
    {
        // The fields were listed before typing began, and an earlier text's Return may have
        // removed or disabled this one.
        if (!field.Exists() || !field.IsInteractable())
            return;
        field.ActivateInputField();
        Input.InjectText(text);
        // Text and Return go in separate frames, so the field takes the text before the edit ends.
        host.Step();
        Input.InjectText("\n");
        host.Step();
    }

    /// <summary>A launch on the folder goes through every scene in build order without a fault.</summary>
    static void AssertNextLaunchPlays(string folder)
    {
        using var session = new GameSession(dataDirectory: folder);
        var health = new GameHealth(session);
        foreach (var scene in GameSession.BuildOrder)
        {
            session.Host.LoadScene(scene);
            session.Host.Step(FramesPerScene);
            // With zero elapsed time the below-world and stopped-clock timers never grow, so only
            // logged errors and non-finite positions or velocities can fail here.
            string? fault = health.Check(0f);
            Assert.True(fault == null, $"{scene}: {fault}");
        }
        Assert.Equal("", session.Errors());
    }
}
