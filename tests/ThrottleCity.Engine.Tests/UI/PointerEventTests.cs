/*
 * Drives buttons, hold buttons and raw pointer handlers with injected touches and mouse input, and
 * checks which widget receives which event. Each test builds a canvas in a fresh GameHost and
 * steps once before aiming, then uses the UiTestKit gestures, which inject a phase and step a
 * frame so that it gets delivered. Input injected directly takes effect only after a following
 * step. Results are read from listener counts, event logs, pressed flags and tints.
 */
using static ThrottleCity.Engine.Tests.UI.UiTestKit;

namespace ThrottleCity.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Records pointer callbacks in arrival order, so a test can check the sequence as well as
    /// which events came.
    /// </summary>
    sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
    }

    [Fact]
    public void A_click_lands_on_the_top_most_button_only()
    {
        using var host = new GameHost();
        var low = UiFactory.CreateCanvas("Low", sortingOrder: 0);
        // Buttons are 200 by 80 around their position. In canvas units Under spans X -100 to 100,
        // Over -50 to 150, and Top -250 to -50 with Y 20 to 100; the three clicks below pick
        // points from these overlaps.
        var under = Button(low.transform, "Under", Vector2.Zero);
        var over = Button(low.transform, "Over", new Vector2(50f, 0f));
        // A canvas made earlier but sorted higher is on top of both.
        var high = UiFactory.CreateCanvas("High", sortingOrder: 5);
        var top = Button(high.transform, "Top", new Vector2(-150f, 60f));
        int underClicks = 0, overClicks = 0, topClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        over.onClick.AddListener(() => overClicks++);
        top.onClick.AddListener(() => topClicks++);
        host.Step();

        // X 20 lies on both Under and Over; Over was created later on the same canvas, so it wins.
        Click(host, CenterOf(under) + new Vector2(20f, 0f));
        Assert.Equal((0, 1, 0), (underClicks, overClicks, topClicks));

        // X -60 is left of Over but inside both Under and Top, and the canvas with the higher
        // sorting order wins.
        Click(host, CenterOf(under) + new Vector2(-60f, 30f));
        Assert.Equal((0, 1, 1), (underClicks, overClicks, topClicks));

        // Y -30 is below Top and X -95 is left of Over, which leaves Under alone. The counts
        // accumulate across the three clicks.
        Click(host, CenterOf(under) + new Vector2(-95f, -30f));
        Assert.Equal((1, 1, 1), (underClicks, overClicks, topClicks));
    }

    [Fact]
    public void A_modal_backdrop_blocks_the_buttons_beneath_it()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var button = Button(canvas.transform, "Beneath", Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Created after the button on the same canvas, so it lies above it.
        var backdrop = UiFactory.CreateBackdrop("Backdrop", canvas.transform);
        host.Step();
        Click(host, CenterOf(button));
        Assert.Equal(0, clicks);
        backdrop.gameObject.SetActive(false);
        Click(host, CenterOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_hold_button_is_pressed_exactly_from_pointer_down_to_pointer_up()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var hold = UiFactory.CreateImage("Gas", canvas.transform, Color.white).gameObject.AddComponent<HoldButton>();
        // The offset is measured from the anchored corner, so a negative X moves the button
        // inwards from the right edge.
        hold.GetComponent<RectTransform>()!.Pin(UiFactory.BottomRight, new Vector2(-20f, 20f), new Vector2(120f, 120f));
        var log = new List<string>();
        hold.onButtonDown.AddListener(() => log.Add("down"));
        hold.onButtonUp.AddListener(() => log.Add("up"));
        host.Step();
        var at = CenterOf(hold);

        Input.InjectTouch(0, at, TouchPhase.Began);
        Assert.False(hold.isPressed); // injected input waits for the next frame
        host.Step();
        Assert.True(hold.isPressed);
        // Sliding off the button keeps it held: only the pointer's release lets go.
        Input.InjectTouch(0, at + new Vector2(400f, 300f), TouchPhase.Moved);
        host.Step(5);
        Assert.True(hold.isPressed);
        // The release happens off the button and must still reach it, since the press belongs to
        // the finger that started it.
        Up(host, at + new Vector2(400f, 300f));
        Assert.False(hold.isPressed);
        Assert.Equal(["down", "up"], log);
    }

    [Fact]
    public void A_hold_button_hidden_while_pressed_lets_go()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var hold = UiFactory.CreateImage("Brake", canvas.transform, Color.white).gameObject.AddComponent<HoldButton>();
        hold.GetComponent<RectTransform>()!.Pin(UiFactory.Center, Vector2.Zero, new Vector2(120f, 120f));
        int ups = 0;
        hold.onButtonUp.AddListener(() => ups++);
        host.Step();
        Down(host, CenterOf(hold));
        hold.gameObject.SetActive(false);
        // No step comes between hiding and this check: deactivation itself has to release the
        // button, or a hidden brake would stay held.
        Assert.False(hold.isPressed);
        // The finger's real release follows later and must not raise a second up event.
        Up(host, Vector2.Zero);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_shows_the_disabled_tint()
    {
        using var host = new GameHost();
        var button = Button(UiFactory.CreateCanvas("C").transform, "Locked", Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        host.Step();
        Click(host, CenterOf(button));
        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);

        button.interactable = true;
        // Setting interactable back is enough; the same button answers again.
        Click(host, CenterOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_off_the_button_sends_up_but_no_click()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var target = UiFactory.CreateImage("Target", canvas.transform, Color.white);
        target.rectTransform.Pin(UiFactory.Center, Vector2.Zero, new Vector2(100f, 100f));
        var log = target.gameObject.AddComponent<PointerLog>();
        host.Step();
        Down(host, CenterOf(target));
        // The corner point is far outside the 100 unit target, so exit is logged first. Up still
        // goes to the pressed object, but a click needs the release to land on it too.
        Up(host, new Vector2(5f, 5f));
        Assert.Equal(["enter", "down", "exit", "up"], log.events);
    }

    [Fact]
    public void Events_reach_the_nearest_handler_above_the_hit_graphic_and_tint_follows_hover_and_press()
    {
        using var host = new GameHost();
        var button = Button(UiFactory.CreateCanvas("C").transform, "Play", Vector2.Zero);
        var label = button.GetComponentInChildren<Text>()!;
        label.raycastTarget = true; // the label is hit, the button above it answers
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var at = CenterOf(button);
        // Moving the mouse without pressing gives the hover state, which the highlighted tint
        // shows after the step.
        Input.InjectMousePosition(at);
        host.Step();
        Assert.Equal(button.colors.highlightedColor, button.targetGraphic!.tint);
        Down(host, at);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic.tint);
        Up(host, at);
        Assert.Equal(1, clicks);
        // The tint returns to normal only once the pointer has left the button.
        Input.InjectMousePosition(Vector2.Zero);
        host.Step();
        Assert.Equal(button.colors.normalColor, button.targetGraphic.tint);
    }

    [Fact]
    public void A_second_finger_gets_its_own_press_and_the_pinch_stand_in_reaches_no_widget()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var a = UiFactory.CreateImage("A", canvas.transform, Color.white).gameObject.AddComponent<HoldButton>();
        a.GetComponent<RectTransform>()!.Pin(UiFactory.Left, new Vector2(50f, 0f), new Vector2(200f, 200f));
        var b = UiFactory.CreateImage("B", canvas.transform, Color.white).gameObject.AddComponent<HoldButton>();
        b.GetComponent<RectTransform>()!.Pin(UiFactory.Right, new Vector2(-50f, 0f), new Vector2(200f, 200f));
        host.Step();
        Down(host, CenterOf(a), finger: 0);
        // Finger ids need not be consecutive. Each press is tracked by its id, so lifting finger 3
        // leaves finger 0 holding A.
        Down(host, CenterOf(b), finger: 3);
        Assert.True(a.isPressed && b.isPressed);
        Up(host, CenterOf(b), finger: 3);
        Assert.True(a.isPressed && !b.isPressed);
        Up(host, CenterOf(a));

        // Scrolling over A makes the input report two touches for pinch handling. They sit where A
        // is, yet must not press it.
        Input.InjectMousePosition(CenterOf(a));
        Input.InjectMouseScroll(2f);
        host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.False(a.isPressed);
    }
}
