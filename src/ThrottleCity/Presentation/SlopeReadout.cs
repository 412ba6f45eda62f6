namespace ThrottleCity;

/// <summary>Shows the slope its object's <see cref="SlopeDetector"/> measures in the developer overlay (F3).</summary>
public class SlopeReadout : Behaviour
{
    readonly DeveloperReadout readout = new("slope", "°");
    SlopeDetector? detector;

    protected override void Awake() => detector = GetComponent<SlopeDetector>();

    protected override void OnEnable() => readout.Show();

    protected override void OnDisable() => readout.Hide();

    protected override void LateUpdate()
    {
        if (detector != null)
            readout.value = detector.SlopeAngle;
    }
}
