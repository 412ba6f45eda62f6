namespace ThrottleCity.Automation;

/// <summary>
/// The console's pressing commands. Injected input is seen by the game from the next frame on, like
/// device input: <c>key</c> and <c>touch</c> only inject, <c>hold</c> and <c>click</c> also run the frames they need.
/// </summary>
static class InputCommands
{
    /// <summary>
    /// The pointer (touch 0) goes down at the centre of the object's screen rectangle for one frame, then up. Fails,
    /// pressing nothing, when something else is the top-most pointer target there (a panel over the button).
    /// </summary>
    public static ConsoleAnswer Click(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        if (go == null)
            return ConsoleAnswer.Error(error);
        if (!go.activeInHierarchy)
            return ConsoleAnswer.Error($"{go.name} is inactive");
        var rect = go.GetComponent<RectTransform>();
        if (rect == null)
            return ConsoleAnswer.Error($"{go.name} has no RectTransform");
        var centre = rect.GetScreenRect().center;
        if (CoverAt(centre, go.transform) is { } cover)
            return ConsoleAnswer.Error($"{go.name} is covered by {PathOf(cover)}");
        Input.InjectTouch(0, centre, TouchPhase.Began);
        console.StepFrames(1);
        Input.InjectTouch(0, centre, TouchPhase.Ended);
        console.StepFrames(1);
        return ConsoleAnswer.Value(centre);
    }

    /// <summary>The top-most pointer target at <paramref name="point"/> when it is neither <paramref name="target"/>, inside it, nor round it.</summary>
    static GameObject? CoverAt(Vector2 point, Transform target)
    {
        var events = EventSystem.current;
        // What this frame's commands changed (a panel shown, a page opened) counts at once.
        events.Refresh();
        var top = events.RaycastTop(point);
        if (top == null || top.transform.IsChildOf(target) || target.IsChildOf(top.transform))
            return null;
        return top;
    }

    /// <summary>The path from the root object, as <c>click</c> and the other commands take it.</summary>
    static string PathOf(GameObject go)
    {
        string path = go.name;
        for (var t = go.transform.parent; t != null; t = t.parent)
            path = t.gameObject.name + "/" + path;
        return path;
    }

    public static ConsoleAnswer Key(AutomationConsole console, ConsoleCommand command)
    {
        if (!TryKey(command.Arg(0), out var key, out string error))
            return ConsoleAnswer.Error(error);
        bool? down = command.Arg(1) switch { "down" => true, "up" => false, _ => null };
        if (down == null)
            return ConsoleAnswer.Error("usage: key NAME down|up");
        Input.InjectKey(key, down.Value);
        return ConsoleAnswer.Done;
    }

    /// <summary>Presses the key, runs the frames of the given seconds, then releases it.</summary>
    public static ConsoleAnswer Hold(AutomationConsole console, ConsoleCommand command)
    {
        if (!TryKey(command.Arg(0), out var key, out string error))
            return ConsoleAnswer.Error(error);
        if (!ValueParser.TryFloat(command.Arg(1), out float seconds) || seconds < 0f)
            return ConsoleAnswer.Error($"not a number of seconds: {command.Arg(1)}");
        Input.InjectKey(key, true);
        console.StepSeconds(seconds);
        Input.InjectKey(key, false);
        return ConsoleAnswer.Done;
    }

    public static ConsoleAnswer Touch(AutomationConsole console, ConsoleCommand command)
    {
        if (!ValueParser.TryFloat(command.Arg(0), out float x) || !ValueParser.TryFloat(command.Arg(1), out float y))
            return ConsoleAnswer.Error("usage: touch X Y down|move|up");
        TouchPhase? phase = command.Arg(2) switch
        {
            "down" => TouchPhase.Began,
            "move" => TouchPhase.Moved,
            "up" => TouchPhase.Ended,
            _ => null,
        };
        if (phase == null)
            return ConsoleAnswer.Error("usage: touch X Y down|move|up");
        Input.InjectTouch(0, new Vector2(x, y), phase.Value);
        return ConsoleAnswer.Done;
    }

    // Key names are the engine's KeyCode names; case is forgiven, numbers are not keys.
    static bool TryKey(string name, out KeyCode key, out string error)
    {
        error = "";
        if (Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && !char.IsDigit(name[0]))
            return true;
        error = $"no key named {name}";
        return false;
    }
}
