/*
 * Drives sliders, input fields, canvases and layout groups through a headless GameHost and checks
 * their values, events and rectangles. Touches and text are injected through Input and take effect
 * when the host steps; the helpers of UiTestKit pair an injected touch with a step, while tests
 * that need several inputs in one frame inject them directly. Positions are compared either in
 * screen pixels, which include the canvas scale, or in canvas units, which do not.
 */
using static ThrottleCity.Engine.Tests.UI.UiTestKit;

namespace ThrottleCity.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_slider_clamps_notifies_on_change_only_and_stays_silent_without_notify()
    {
        using var host = new GameHost();
        var slider = UiFactory.CreateSlider("Volume", UiFactory.CreateCanvas("C").transform, new Vector2(400f, 40f));
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        slider.SetValueWithoutNotify(0.4f);
        Assert.Empty(heard);
        Assert.Equal(0.4f, slider.value);
        // The fill stretches by its right anchor, so the anchor equals the value's share of the
        // range. It must follow even when no listener is told.
        Assert.Equal(0.4f, slider.fillRect!.anchorMax.X);

        // Repeating 0.4 is no change, 7 clamps to 1 and is heard, and NaN is ignored, leaving the
        // value at 1. Hence a single notification.
        slider.value = 0.4f;
        slider.value = 7f;
        slider.value = float.NaN;
        Assert.Equal([1f], heard);
        Assert.Equal(1f, slider.handleRect!.anchorMin.X);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_pointer_across_it()
    {
        using var host = new GameHost();
        var slider = UiFactory.CreateSlider("Volume", UiFactory.CreateCanvas("C").transform, new Vector2(400f, 40f), 0f, 10f);
        slider.wholeNumbers = true;
        host.Step();
        var r = slider.GetComponent<RectTransform>()!.GetScreenRect();
        Down(host, new Vector2(r.x + r.width * 0.25f, r.center.Y));
        Assert.Equal(2f, slider.value); // 2.5 rounds to even
        // The pointer is now 50 pixels above the slider's centre line and so off the widget, yet
        // the pressed slider keeps following its X: 0.8 of 10 is 8.
        Input.InjectTouch(0, new Vector2(r.x + r.width * 0.8f, r.center.Y + 50f), TouchPhase.Moved);
        host.Step();
        Assert.Equal(8f, slider.value);
        // Releasing beyond the right end must not drag the value on to 10.
        Up(host, new Vector2(r.xMax + 100f, r.center.Y));
        Assert.Equal(8f, slider.value);
    }

    [Fact]
    public void An_integer_field_takes_digits_up_to_its_limit_and_ends_its_edit_once()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var field = UiFactory.CreateInputField("Age", canvas.transform, new Vector2(300f, 50f));
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 3;
        var ends = new List<string>();
        var changes = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        field.onValueChanged.AddListener(changes.Add);
        host.Step();

        Click(host, CenterOf(field));
        Assert.True(field.isFocused);
        // The "a" and the "-" after a digit are refused without a change event. "42" loses its 2
        // to the backspace, then 7 and 5 fill the field to its limit of three.
        Input.InjectText("4a-2\b75");
        host.Step();
        Assert.Equal("475", field.text);
        Assert.Equal("475", field.textComponent!.text);
        Assert.Equal(["4", "42", "4", "47", "475"], changes);

        // The newline ends the edit and is not added to the text.
        Input.InjectText("\n");
        host.Step();
        Assert.False(field.isFocused);
        Click(host, new Vector2(5f, 5f)); // pressing elsewhere after the edit ended does not end it again
        Assert.Equal(["475"], ends);
    }

    /// <summary>Five quick Backspace taps on "Driver", spread over frames as a fast hand spreads them: each one deletes.</summary>
    [Theory]
    [InlineData(5, 0)] // all with the press that focuses the field
    [InlineData(0, 5)] // all between two frames after the click
    [InlineData(0, 1)] // one a frame
    [InlineData(1, 2)] // the first with the press, then two a frame
    public void Every_backspace_tap_deletes_from_the_first_one_after_the_field_is_pressed(int withThePress, int perFrame)
    {
        using var host = new GameHost();
        var field = UiFactory.CreateInputField("Name", UiFactory.CreateCanvas("C").transform, new Vector2(300f, 50f));
        field.SetTextWithoutNotify("Driver");
        host.Step();

        Input.InjectTouch(0, CenterOf(field), TouchPhase.Began);
        // Queued before the step that handles the press, so these taps arrive in the very frame in
        // which the field gains focus.
        Input.InjectText(new string('\b', withThePress));
        host.Step();
        Up(host, CenterOf(field));
        // With all five taps sent at the press, left starts at 0 and the loop is skipped, which a
        // perFrame of 0 needs in order to end. For 1 and 2, the remaining four go out as two and
        // two.
        for (int left = 5 - withThePress; left > 0; left -= perFrame)
        {
            Input.InjectText(new string('\b', Math.Min(perFrame, left)));
            host.Step();
        }

        Assert.True(field.isFocused);
        // Five deletions from the end of the six letters leave the first one.
        Assert.Equal("D", field.text);
    }

    [Fact]
    public void Pressing_outside_a_field_being_edited_ends_the_edit()
    {
        using var host = new GameHost();
        var field = UiFactory.CreateInputField("Name", UiFactory.CreateCanvas("C").transform, new Vector2(300f, 50f), "Your name");
        int ends = 0;
        field.onEndEdit.AddListener(_ => ends++);
        host.Step();
        Click(host, CenterOf(field));
        // The placeholder hides on focus, before anything is typed.
        Assert.False(field.placeholder!.enabled);
        Input.InjectText("Ana");
        host.Step();
        // The press alone ends the edit; no release is needed.
        Down(host, new Vector2(3f, 3f));
        Assert.False(field.isFocused);
        Assert.Equal(1, ends);
        Assert.Equal("Ana", field.text);
    }

    /// <summary>A canvas that fits inside keeps the whole reference screen in the window, squarer or wider than it.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1000)]
    public void A_canvas_that_fits_inside_keeps_the_whole_reference_screen_in_the_window(int width, int height)
    {
        using var host = new GameHost();
        Screen.width = width;
        Screen.height = height;
        var canvas = UiFactory.CreateCanvas("C");
        canvas.fitInside = true;
        var area = canvas.canvasRect;
        // The smaller of the two window-to-reference ratios sets the scale. At 1024 × 768 that is
        // 0.8, giving 1280 × 960 units; at 2560 × 1080 it is 1.5, giving about 1707 × 720. Neither
        // side falls short of the reference and one matches it, which the next check demands.
        Assert.True(area.width >= 1280f - 0.01f && area.height >= 720f - 0.01f, $"the canvas is {area.width} × {area.height} units");
        Assert.True(MathF.Abs(area.width - 1280f) < 0.01f || MathF.Abs(area.height - 720f) < 0.01f, "the reference screen touches neither edge pair");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    public void Anchors_keep_panels_in_their_corners_at_any_window_size(int width, int height)
    {
        using var host = new GameHost();
        Screen.width = width;
        Screen.height = height;
        var canvas = UiFactory.CreateCanvas("C");
        // Offsets run from the pinned corner with Y upwards, so the top right panel needs negative
        // ones to sit 20 units inside.
        var topRight = UiFactory.CreateImage("TopRight", canvas.transform, Color.white).rectTransform.Pin(UiFactory.TopRight, new Vector2(-20f, -20f), new Vector2(200f, 100f));
        var bottomLeft = UiFactory.CreateImage("BottomLeft", canvas.transform, Color.white).rectTransform.Pin(UiFactory.BottomLeft, new Vector2(20f, 20f), new Vector2(200f, 100f));
        float s = canvas.scaleFactor;

        var tr = topRight.GetScreenRect();
        // Screen rectangles are in pixels, so units are multiplied by the scale. At 1920 × 1080
        // the scale is 1.5 and the right edge lies at 1920 - 30 = 1890.
        Assert.Equal(width - 20f * s, tr.xMax, 2);
        Assert.Equal(height - 20f * s, tr.yMax, 2);
        Assert.Equal(200f * s, tr.width, 2);
        var bl = bottomLeft.GetScreenRect();
        Assert.Equal(20f * s, bl.xMin, 2);
        Assert.Equal(20f * s, bl.yMin, 2);
        Assert.True(tr.Contains(tr.center) && !tr.Contains(bl.center));
        if (width == 1920)
            Assert.Equal(1.5f, s, 3);
    }

    [Fact]
    public void Layout_groups_place_rows_and_grids_inside_their_padding()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var bar = UiFactory.CreateObject("Bar", canvas.transform).Pin(UiFactory.BottomLeft, Vector2.Zero, new Vector2(500f, 100f));
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.padding = new RectOffset(20f, 0f, 0f, 0f);
        row.childAlignment = TextAnchor.MiddleLeft;
        var a = UiFactory.CreateObject("A", bar.transform).Pin(UiFactory.Center, Vector2.Zero, new Vector2(100f, 40f));
        var b = UiFactory.CreateObject("B", bar.transform).Pin(UiFactory.Center, Vector2.Zero, new Vector2(50f, 60f));

        var cells = UiFactory.CreateObject("Grid", canvas.transform).Pin(UiFactory.TopLeft, Vector2.Zero, new Vector2(230f, 300f));
        var grid = cells.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 10f);
        var items = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
            items.Add(UiFactory.CreateObject($"Item{i}", cells.transform));
        // The groups place their children during the step, replacing the centred positions given
        // above.
        host.Step();

        // A starts after the padding of 20 and is centred in the height of 100, at (100 - 40) / 2
        // = 30. B follows at 20 + 100 + 10 = 130, and its Y is (100 - 60) / 2 = 20.
        Assert.Equal(new Rect(20f, 30f, 100f, 40f), a.GetCanvasRect());
        Assert.Equal(new Rect(130f, 20f, 50f, 60f), b.GetCanvasRect());
        var gridRect = cells.GetCanvasRect();
        // Two columns take 210 of the 230 units and a third would need 320, so the fifth item
        // opens the third row. Its top is 2 × (50 + 10) = 120 below the grid's top and its bottom
        // 170 below.
        Assert.Equal(new Rect(gridRect.x, gridRect.yMax - 50f, 100f, 50f), items[0].GetCanvasRect());
        Assert.Equal(new Rect(gridRect.x + 110f, gridRect.yMax - 50f, 100f, 50f), items[1].GetCanvasRect());
        Assert.Equal(new Rect(gridRect.x, gridRect.yMax - 170f, 100f, 50f), items[4].GetCanvasRect());
    }
}
