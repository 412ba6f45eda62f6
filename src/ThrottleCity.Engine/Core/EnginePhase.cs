namespace ThrottleCity.Engine;

/// <summary>
/// Where an engine system stands in the frame. At every step of the frame the systems run in this order,
/// whatever order they were added in: input is read before the UI sees the pointer, the physics before the
/// services, tweens and audio that follow the game's state, the render model before the backend draws it.
/// Animation stands after the tweens, so that a rig solved after LateUpdate sees targets that tweens moved.
/// </summary>
public enum EnginePhase
{
    Input,
    UI,
    Physics,
    Services,
    Tweens,
    Animation,
    Audio,
    RenderModel,
    RenderBackend,
}
