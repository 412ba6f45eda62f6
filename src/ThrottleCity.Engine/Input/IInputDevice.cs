namespace ThrottleCity.Engine;

/// <summary>
/// A source of device input (the window's keyboard, mouse and gamepad). The input system polls every
/// device system of the host at the start of each frame, before it applies the frame's input, so device
/// input and injected input take the same path.
/// </summary>
public interface IInputDevice
{
    /// <summary>Reports what changed since the last poll through the input system's Inject methods.</summary>
    void Poll(InputSystem input);
}
