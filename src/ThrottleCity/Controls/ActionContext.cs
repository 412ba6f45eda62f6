namespace ThrottleCity;

/// <summary>
/// Where an action is read. Two actions may share a key only when their contexts are never read together:
/// the <see cref="Anywhere"/> keys (pause, help, getting in and out) work in every one of the car, the bike and on foot.
/// </summary>
public enum ActionContext
{
    Car,
    Bike,
    OnFoot,
    Anywhere,
    Camera,
    Menu,
}
