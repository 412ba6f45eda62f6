/*
 * Guards against per-frame garbage in a running UI with a layout row, a slider, a looping sound
 * and a moving touch. The same drag runs twice: once to warm up, then again under
 * SteadyAllocation, which reports the bytes allocated.
 */
using ThrottleCity.Engine.Tests.Core;

namespace ThrottleCity.Engine.Tests.UI;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_ui_pointers_layouts_and_audio_allocates_nothing_once_warm()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("Hud");
        var row = UiFactory.CreateObject("Row", canvas.transform).gameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 6; i++)
            UiFactory.CreateButton($"B{i}", row.transform, "Go", new Vector2(120f, 60f));
        UiFactory.CreateSlider("S", canvas.transform, new Vector2(300f, 30f));
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.clip = AudioClip.Create("Hum", new float[22050], 1, 22050);
        speaker.loop = true;
        speaker.Play();
        var at = new Vector2(640f, 360f);
        Input.InjectTouch(0, at, TouchPhase.Began);
        // Lets first-use allocations happen before the measurement.
        Drag(host, at, 120);

        long allocated = SteadyAllocation.Of(() => Drag(host, at, 120));
        // Even one 24-byte object per frame would add up to 2880 bytes and fail.
        Assert.True(allocated < 1024, $"{allocated} bytes in 120 frames");
    }

    static void Drag(GameHost host, Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.InjectTouch(0, at + new Vector2(i % 40, 0f), TouchPhase.Moved);
            host.Step();
        }
    }
}
