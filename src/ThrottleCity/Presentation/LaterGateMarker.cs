namespace ThrottleCity;

/// <summary>
/// A faint beam over a gate that the running mission comes to later, so the route ahead shows while the next gate
/// stands out: it shines while its gate waits its turn (hidden, still among the targets) and goes out once the
/// gate is the next one or is passed.
/// </summary>
public class LaterGateMarker : Behaviour
{
    public GameObject? gate;
    public MeshRenderer? beam;

    protected override void LateUpdate()
    {
        var targets = CarController.ins?.missionTargets;
        bool waiting = gate != null && targets != null && !gate.activeSelf && targets.Contains(gate.transform);
        if (beam != null && beam.enabled != waiting)
            beam.enabled = waiting;
    }
}
