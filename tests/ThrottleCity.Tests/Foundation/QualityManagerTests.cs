/*
 * Checks how QualityManager picks a level and what follows from it: which scene objects are
 * active, and the shadows, render scale and detail distance. Each test sets the memory figure and
 * builds the levels before the first host step, because that step applies them. After it, a change
 * of GameSettings.GraphicsLevel takes effect at once, with no further step.
 */
namespace ThrottleCity.Tests.Foundation;

// SystemInfo's memory figure is process-wide, so these never run beside each other.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SystemInfoCollection
{
    /// <summary>
    /// The definition and the test class share this constant, so their collection names cannot
    /// drift apart.
    /// </summary>
    public const string Name = "SystemInfo";
}

[Collection(SystemInfoCollection.Name)]
public class QualityManagerTests
{
    /// <summary>
    /// The limit is exclusive: 5000 still gets level 0, and 5001 gets level 1.
    /// </summary>
    [Theory]
    [InlineData(6000, 1)]
    [InlineData(5001, 1)]
    [InlineData(5000, 0)]
    [InlineData(3000, 0)]
    public void The_level_follows_system_memory_and_switches_its_objects(int memory, int expected)
    {
        using var host = new GameHost();
        SystemInfo.systemMemorySize = memory;
        try
        {
            var props = new GameObject("DetailProps");
            var simple = new GameObject("SimpleProps");
            var both = new GameObject("Both");
            var quality = new GameObject("Quality").AddComponent<QualityManager>();
            // Level 1 lists "both" to switch off and on. It must end up active, so the off list
            // has to be applied before the on list.
            quality.qualityLevels =
            [
                new QualityLevel { objOff = [props], ObjOn = [simple] },
                new QualityLevel { objOff = [simple, both], ObjOn = [props, both] },
            ];
            host.Step();
            Assert.Equal(expected, quality.level);
            Assert.Equal(memory, quality.systemMemorySize);
            Assert.Equal(expected == 1, props.activeSelf);
            Assert.Equal(expected == 0, simple.activeSelf);
            Assert.True(both.activeSelf);
        }
        finally
        {
            // The override is static and would leak into later tests if a failed assertion skipped
            // this.
            SystemInfo.ResetOverrides();
        }
    }

    [Fact]
    public void A_chosen_graphics_level_overrides_memory_with_its_shadows_and_auto_gives_the_choice_back_without_shadows()
    {
        using var host = new GameHost();
        // Well above the 5000 limit, so auto means level 1 and a chosen 0 visibly goes against
        // memory.
        SystemInfo.systemMemorySize = 8000;
        try
        {
            var props = new GameObject("DetailProps");
            var quality = new GameObject("Quality").AddComponent<QualityManager>();
            quality.qualityLevels = [new QualityLevel { objOff = [props] }, new QualityLevel { ObjOn = [props] }];
            host.Step();
            // Auto goes by memory for the scene's detail but leaves the shadows to a chosen high level.
            Assert.True(props.activeSelf);
            Assert.False(QualitySettings.shadows);
            GameSettings.GraphicsLevel = 1;
            Assert.True(QualitySettings.shadows);
            Assert.Equal(ShadowQuality.HighResolution, QualitySettings.shadowResolution);
            Assert.Equal((1f, DetailQuality.HighDistance), (QualitySettings.renderScale, QualitySettings.detailDistance));
            GameSettings.GraphicsLevel = 0;
            Assert.False(props.activeSelf);
            Assert.False(QualitySettings.shadows);
            Assert.Equal((DetailQuality.LowRenderScale, DetailQuality.LowDistance), (QualitySettings.renderScale, QualitySettings.detailDistance));
            Assert.Equal(0, KeyValueStore.GetInt("GraphicsLevel"));
            // Auto returns to level 1 by memory and the props come back, yet shadows stay off:
            // they need level 1 to be chosen, not just reached.
            GameSettings.GraphicsLevel = GameSettings.AutoGraphics;
            Assert.True(props.activeSelf);
            Assert.False(QualitySettings.shadows);
            Assert.Equal(1, quality.level);
        }
        finally
        {
            SystemInfo.ResetOverrides();
        }
    }
}
