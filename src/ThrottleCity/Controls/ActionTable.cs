/*
 * Supplies the factory bindings and the rule for which actions may share a key. ActionBindings
 * sizes its array by this table, takes a row's defaults when the store holds no readable binding,
 * and asks Clash both when it loads and when the player rebinds. The table is fixed data, while
 * the player's changes live in ActionBindings, so resetting only has to copy the defaults back.
 * Row position doubles as the lookup index, which ties the table to the numeric values of
 * GameAction.
 */
namespace ThrottleCity;

/// <summary>Every action with its context, its name for the player and its default keys and pad input, in the order the controls page lists them.</summary>
public static class ActionTable
{
    /// <summary>
    /// Must stay above the table: static fields are initialised in textual order, so rows built
    /// before this one is set would read the enum's zero value instead.
    /// </summary>
    static readonly KeyCode none = KeyCode.None;

    /// <summary>
    /// The row at index i must describe the action whose numeric value is i, because lookups go by
    /// position and nothing checks the match. Add a row at the place its enum value demands, even
    /// if that parts it from its context's group. Defaults in clashing contexts must also differ:
    /// on loading, a default gives way only to a binding read from the store, so two clashing
    /// defaults would both stay active. W may serve Car, Bike, OnFoot and Camera at once, whereas R
    /// on an Anywhere action bars it from the three play contexts.
    /// </summary>
    public static readonly ActionInfo[] All =
    [
        new(GameAction.Accelerate, ActionContext.Car, "Accelerate", new(KeyCode.W, KeyCode.UpArrow, PadInput.RightTrigger)),
        new(GameAction.BrakeReverse, ActionContext.Car, "Brake, then reverse", new(KeyCode.S, KeyCode.DownArrow, PadInput.LeftTrigger)),
        new(GameAction.SteerLeft, ActionContext.Car, "Steer left", new(KeyCode.A, KeyCode.LeftArrow, PadInput.LeftStickLeft)),
        new(GameAction.SteerRight, ActionContext.Car, "Steer right", new(KeyCode.D, KeyCode.RightArrow, PadInput.LeftStickRight)),
        new(GameAction.Handbrake, ActionContext.Car, "Handbrake", new(KeyCode.Space, none, PadInput.South)),
        new(GameAction.ParkingTopView, ActionContext.Car, "Parking: top view", new(KeyCode.C, none, PadInput.None)),
        new(GameAction.RouteChevrons, ActionContext.Car, "Route on the road", new(KeyCode.G, none, PadInput.None)),
        new(GameAction.Pause, ActionContext.Anywhere, "Pause and resume", new(KeyCode.Escape, none, PadInput.Start)),
        new(GameAction.Help, ActionContext.Anywhere, "Controls help", new(KeyCode.F1, none, PadInput.Select)),
        new(GameAction.FrameStats, ActionContext.Anywhere, "Frame stats", new(KeyCode.F3, none, PadInput.None)),
        new(GameAction.EnterExit, ActionContext.Anywhere, "Get in or out", new(KeyCode.F, KeyCode.Return, PadInput.North)),
        new(GameAction.BikeAccelerate, ActionContext.Bike, "Accelerate", new(KeyCode.W, KeyCode.UpArrow, PadInput.RightTrigger)),
        new(GameAction.BikeReverse, ActionContext.Bike, "Brake, then reverse", new(KeyCode.S, KeyCode.DownArrow, PadInput.LeftTrigger)),
        new(GameAction.BikeSteerLeft, ActionContext.Bike, "Steer left", new(KeyCode.A, KeyCode.LeftArrow, PadInput.LeftStickLeft)),
        new(GameAction.BikeSteerRight, ActionContext.Bike, "Steer right", new(KeyCode.D, KeyCode.RightArrow, PadInput.LeftStickRight)),
        new(GameAction.BikeHandbrake, ActionContext.Bike, "Handbrake", new(KeyCode.Space, none, PadInput.South)),
        new(GameAction.BikeWheelie, ActionContext.Bike, "Wheelie", new(KeyCode.LeftShift, none, PadInput.West)),
        new(GameAction.BikeCamera, ActionContext.Bike, "Next camera", new(KeyCode.C, none, PadInput.East)),
        new(GameAction.WalkForward, ActionContext.OnFoot, "Walk forward", new(KeyCode.W, KeyCode.UpArrow, PadInput.LeftStickUp)),
        new(GameAction.WalkBack, ActionContext.OnFoot, "Walk back", new(KeyCode.S, KeyCode.DownArrow, PadInput.LeftStickDown)),
        new(GameAction.WalkLeft, ActionContext.OnFoot, "Turn left", new(KeyCode.A, KeyCode.LeftArrow, PadInput.LeftStickLeft)),
        new(GameAction.WalkRight, ActionContext.OnFoot, "Turn right", new(KeyCode.D, KeyCode.RightArrow, PadInput.LeftStickRight)),
        new(GameAction.Run, ActionContext.OnFoot, "Run", new(KeyCode.LeftShift, KeyCode.RightShift, PadInput.South)),
        new(GameAction.ReplayClose, ActionContext.Camera, "Replay: close", new(KeyCode.Escape, none, PadInput.Start)),
        new(GameAction.ReplayPlayPause, ActionContext.Camera, "Replay: play or pause", new(KeyCode.Space, none, PadInput.South)),
        new(GameAction.ReplayBack, ActionContext.Camera, "Replay: step back", new(KeyCode.LeftArrow, none, PadInput.DpadLeft)),
        new(GameAction.ReplayForward, ActionContext.Camera, "Replay: step on", new(KeyCode.RightArrow, none, PadInput.DpadRight)),
        new(GameAction.ReplaySpeed, ActionContext.Camera, "Replay: speed", new(KeyCode.S, none, PadInput.West)),
        new(GameAction.ReplayCamera, ActionContext.Camera, "Replay: next camera", new(KeyCode.C, none, PadInput.North)),
        new(GameAction.ReplayOrbitLeft, ActionContext.Camera, "Orbit left", new(KeyCode.A, none, PadInput.RightStickLeft)),
        new(GameAction.ReplayOrbitRight, ActionContext.Camera, "Orbit right", new(KeyCode.D, none, PadInput.RightStickRight)),
        new(GameAction.ReplayOrbitUp, ActionContext.Camera, "Orbit up", new(KeyCode.W, none, PadInput.RightStickUp)),
        new(GameAction.ReplayOrbitDown, ActionContext.Camera, "Orbit down", new(KeyCode.Q, none, PadInput.RightStickDown)),
        new(GameAction.TakePhoto, ActionContext.Camera, "Photo mode: take photo", new(KeyCode.P, none, PadInput.RightShoulder)),
        new(GameAction.MenuScrollUp, ActionContext.Menu, "Scroll up", new(KeyCode.UpArrow, none, PadInput.DpadUp)),
        new(GameAction.MenuScrollDown, ActionContext.Menu, "Scroll down", new(KeyCode.DownArrow, none, PadInput.DpadDown)),
        new(GameAction.MenuPageUp, ActionContext.Menu, "Page up", new(KeyCode.PageUp, none, PadInput.LeftShoulder)),
        new(GameAction.MenuPageDown, ActionContext.Menu, "Page down", new(KeyCode.PageDown, none, PadInput.RightShoulder)),
        new(GameAction.Flip, ActionContext.Anywhere, "Flip back on the wheels", new(KeyCode.Backspace, none, PadInput.DpadUp)),
        new(GameAction.Telemetry, ActionContext.Car, "Driving telemetry", new(KeyCode.F4, none, PadInput.None)),
        new(GameAction.Rewind, ActionContext.Anywhere, "Rewind (hold)", new(KeyCode.R, none, PadInput.LeftShoulder)),
    ];

    /// <summary>
    /// Plain array indexing, with no search and no check that the row names the action asked for. A
    /// value with no row throws IndexOutOfRangeException.
    /// </summary>
    public static ActionInfo Of(GameAction action) => All[(int)action];

    /// <summary>Whether actions of these two contexts are read at the same time, so may not share a key.</summary>
    public static bool Clash(ActionContext a, ActionContext b) =>
        a == b || (IsPlay(a) && b == ActionContext.Anywhere) || (IsPlay(b) && a == ActionContext.Anywhere);

    /// <summary>
    /// The contexts that Anywhere actions overlap; Camera and Menu are left out, so they clash only
    /// with themselves. Pause (Anywhere) and ReplayClose (Camera) can therefore both default to
    /// Escape, and Flip and MenuScrollUp can both use DpadUp. Car against Bike is no clash either,
    /// since neither is Anywhere. A new context in which the Anywhere keys are read has to be added
    /// here, or rebinding would accept duplicates.
    /// </summary>
    static bool IsPlay(ActionContext c) => c is ActionContext.Car or ActionContext.Bike or ActionContext.OnFoot;
}
