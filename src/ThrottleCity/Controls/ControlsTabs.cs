namespace ThrottleCity;

/// <summary>The tabs of the controls page: one per context of actions, then the comfort settings.</summary>
public static class ControlsTabs
{
    public static readonly ActionContext[] Contexts =
        [ActionContext.Car, ActionContext.Bike, ActionContext.OnFoot, ActionContext.Anywhere, ActionContext.Camera, ActionContext.Menu];

    public const string ComfortName = "Comfort";

    public static string NameOf(ActionContext context) => context switch
    {
        ActionContext.Car => "Car",
        ActionContext.Bike => "Bike",
        ActionContext.OnFoot => "On foot",
        ActionContext.Anywhere => "General",
        ActionContext.Camera => "Replay",
        _ => "Menu",
    };
}
