using System.Globalization;
using ThrottleCity.Automation;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// A seeded random player: it taps visible buttons and random points, drags sliders, types good and bad
/// text into fields, holds driving keys and now and then teleports the player vehicle (at times into a
/// shown mission column or taxi zone), frame after frame of the fixed frame time. Between frames it checks <see cref="GameHealth"/>; a fault ends the run with a
/// report that names the seed and the last actions, so the run can be replayed.
/// </summary>
sealed class Monkey
{
    const int CheckEveryFrames = 6;
    const int RememberedActions = 30;

    /// <summary>After this long in another scene the monkey goes back to the one under test, in seconds.</summary>
    const float SecondsAwayBeforeReturn = 40f;

    static readonly KeyCode[] drivingKeys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Space,
    ];

    static readonly KeyCode[] otherKeys = [KeyCode.Escape, KeyCode.Return, KeyCode.C];

    readonly GameSession session;
    readonly int seed;
    readonly System.Random dice;
    readonly GameHealth health;
    readonly VisibleWidgets widgets = new();
    readonly AutomationConsole console;
    readonly Queue<string> lastActions = new();
    readonly List<(int frame, Action act)> scheduled = new();
    readonly HashSet<KeyCode> held = new();
    int frame;
    int nextActionFrame;
    int framesAway;

    public Monkey(GameSession session, int seed)
    {
        this.session = session;
        this.seed = seed;
        dice = new System.Random(seed);
        health = new GameHealth(session);
        console = new AutomationConsole(session.Host);
    }

    /// <summary>Actions taken so far.</summary>
    public int ActionCount { get; private set; }

    /// <summary>The scenes the run passed through, in order of first visit.</summary>
    public List<string> ScenesVisited { get; } = new();

    /// <summary>Loads <paramref name="scene"/> and plays for <paramref name="seconds"/> of game time; null when nothing went wrong, else the report.</summary>
    public string? Run(string scene, float seconds)
    {
        var host = session.Host;
        float dt = host.Options.FrameTime;
        int frames = (int)MathF.Ceiling(seconds / dt);
        host.LoadScene(scene);
        for (frame = 0; frame < frames; frame++)
        {
            RunScheduled();
            if (frame >= nextActionFrame)
                Act();
            if (StepFails() is string crash)
                return Report(scene, crash);
            if (host.QuitRequested)
            {
                // A player who quits comes back; the same game plays on, as a relaunch would.
                Remember("the game asked to quit; playing on");
                host.QuitRequested = false;
            }
            NoteScene(scene);
            if (frame % CheckEveryFrames == CheckEveryFrames - 1 && health.Check(CheckEveryFrames * dt) is string fault)
                return Report(scene, fault);
        }
        ReleaseAll();
        return health.Check(0f) is string last ? Report(scene, last) : null;
    }

    /// <summary>Runs one frame; the exception, if one escaped the frame loop (the game would have stopped).</summary>
    string? StepFails()
    {
        try
        {
            session.Host.Step();
            return null;
        }
        catch (Exception e)
        {
            return $"the frame loop threw {e}";
        }
    }

    float Seconds => frame * session.Host.Options.FrameTime;

    void NoteScene(string underTest)
    {
        string now = session.Host.Scenes.ActiveScene.name;
        if (!ScenesVisited.Contains(now))
            ScenesVisited.Add(now);
        framesAway = now == underTest ? 0 : framesAway + 1;
        if (framesAway * session.Host.Options.FrameTime < SecondsAwayBeforeReturn)
            return;
        Remember($"back to {underTest} from {now}");
        framesAway = 0;
        session.Host.LoadScene(underTest);
    }

    void Act()
    {
        nextActionFrame = frame + dice.Next(10, 90);
        widgets.Refresh();
        int roll = dice.Next(100);
        if (roll < 35 && widgets.buttons.Count > 0)
            TapButton(Pick(widgets.buttons));
        else if (roll < 45 && widgets.sliders.Count > 0)
            DragSlider(Pick(widgets.sliders));
        else if (roll < 55 && widgets.fields.Count > 0)
            TypeInto(Pick(widgets.fields));
        else if (roll < 85)
            HoldKey(drivingKeys[dice.Next(drivingKeys.Length)], dice.Next(20, 200));
        else if (roll < 90)
            HoldKey(otherKeys[dice.Next(otherKeys.Length)], 1);
        else if (roll < 95)
            TapAt(new Vector2(dice.Next(Screen.width), dice.Next(Screen.height)), "tap");
        else
            Teleport();
        ActionCount++;
    }

    T Pick<T>(List<T> list) => list[dice.Next(list.Count)];

    void TapButton(Button button) => TapAt(VisibleWidgets.Centre(button), $"tap button {button.name}");

    void TapAt(Vector2 point, string what)
    {
        Remember($"{what} at ({point.X:F0}, {point.Y:F0})");
        Input.InjectTouch(0, point, TouchPhase.Began);
        Schedule(1, () => Input.InjectTouch(0, point, TouchPhase.Ended));
    }

    void DragSlider(Slider slider)
    {
        var rect = slider.GetComponent<RectTransform>()!.GetScreenRect();
        float y = rect.center.Y;
        var from = new Vector2(rect.xMin + (float)dice.NextDouble() * rect.width, y);
        var to = new Vector2(rect.xMin - 20f + (float)dice.NextDouble() * (rect.width + 40f), y);
        Remember($"drag slider {slider.name} from {from.X:F0} to {to.X:F0} (value {slider.value.ToString(CultureInfo.InvariantCulture)})");
        Input.InjectTouch(0, from, TouchPhase.Began);
        const int Steps = 4;
        for (int i = 1; i <= Steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)Steps);
            Schedule(i, () => Input.InjectTouch(0, at, TouchPhase.Moved));
        }
        Schedule(Steps + 1, () => Input.InjectTouch(0, to, TouchPhase.Ended));
    }

    void TypeInto(InputField field)
    {
        string typed = dice.Next(3) == 0 ? BadText.Pick(dice) : RandomText();
        bool finish = dice.Next(4) != 0;
        Remember($"type into {field.name}: \"{BadText.Printable(typed)}\"{(finish ? " and Return" : "")}");
        TapAt(VisibleWidgets.Centre(field), $"focus {field.name}");
        Schedule(2, () => Input.InjectText(typed));
        if (finish)
            Schedule(3, () => Input.InjectText("\n"));
    }

    string RandomText()
    {
        const string Alphabet = "abcdefghijklmnopqrstuvwxyz ABCXYZ0123456789-_.";
        var chars = new char[dice.Next(0, 16)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = Alphabet[dice.Next(Alphabet.Length)];
        return new string(chars);
    }

    void HoldKey(KeyCode key, int frames)
    {
        if (!held.Add(key))
            return;
        Remember($"hold {key} for {frames} frames");
        Input.InjectKey(key, true);
        Schedule(frames, () =>
        {
            Input.InjectKey(key, false);
            held.Remove(key);
        });
    }

    /// <summary>Tags of the zones that start or carry a mission on: a teleport now and then lands in one that is shown.</summary>
    static readonly string[] missionZoneTags = ["mission", "Pick", "Drop"];
    readonly List<GameObject> shownZones = new();

    void Teleport()
    {
        if (dice.Next(3) == 0 && TeleportIntoMissionZone())
            return;
        string x = dice.Next(-300, 300).ToString(CultureInfo.InvariantCulture);
        string y = dice.Next(1, 30).ToString(CultureInfo.InvariantCulture);
        string z = dice.Next(-300, 300).ToString(CultureInfo.InvariantCulture);
        string yaw = dice.Next(360).ToString(CultureInfo.InvariantCulture);
        string line = $"teleport player {x} {y} {z} {yaw}";
        // Without a player vehicle (menus) the console answers an error, which is no fault of the game.
        Remember(line + " -> " + console.Execute(line));
    }

    bool TeleportIntoMissionZone()
    {
        shownZones.Clear();
        session.Host.Scenes.FindAllWithTag(missionZoneTags[dice.Next(missionZoneTags.Length)], shownZones);
        if (shownZones.Count == 0)
            return false;
        string line = $"teleport player \"@{shownZones[dice.Next(shownZones.Count)].name}\"";
        Remember(line + " -> " + console.Execute(line));
        return true;
    }

    void Schedule(int framesFromNow, Action act) => scheduled.Add((frame + framesFromNow, act));

    void RunScheduled()
    {
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].frame > frame)
                continue;
            var act = scheduled[i].act;
            scheduled.RemoveAt(i--);
            act();
        }
    }

    void ReleaseAll()
    {
        foreach (var key in held)
            Input.InjectKey(key, false);
        held.Clear();
        scheduled.Clear();
        session.Host.Step();
    }

    void Remember(string action)
    {
        if (lastActions.Count == RememberedActions)
            lastActions.Dequeue();
        lastActions.Enqueue($"{Seconds,8:F2} s  [{session.Host.Scenes.ActiveScene.name}] {action}");
    }

    string Report(string scene, string fault) =>
        $"monkey run of {scene} failed after {Seconds:F2} s of game time (seed {seed}; replay with " +
        $"THROTTLECITY_MONKEY_SEED={seed}):\n{fault}\nlast actions, oldest first:\n{string.Join("\n", lastActions)}";
}
