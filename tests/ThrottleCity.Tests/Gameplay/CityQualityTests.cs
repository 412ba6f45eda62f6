/*
 * Loads the gameplay scene under two memory sizes and checks whether CityDetail is active; the
 * size is set before the fixture loads the scene and reset in a finally block, so a failed
 * assertion cannot leak it into later tests.
 */
using ThrottleCity.Tests.Foundation;

namespace ThrottleCity.Tests.Gameplay;

[Collection(SystemInfoCollection.Name)]
public class CityQualityTests
{
    [Theory]
    [InlineData(6000, true)]
    [InlineData(3000, false)]
    public void CityDetailFollowsTheMachinesMemory(int memory, bool detailShown)
    {
        SystemInfo.systemMemorySize = memory;
        try
        {
            using var game = new GameplayFixture();
            Assert.Equal(detailShown, game.Find("CityDetail").activeSelf);
        }
        finally
        {
            SystemInfo.ResetOverrides();
        }
    }
}
