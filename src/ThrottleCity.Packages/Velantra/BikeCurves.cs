namespace ThrottleCity.Packages.Velantra;

/// <summary>Response curves, each looked up with a speed ratio (a speed over its top speed).</summary>
public sealed class BikeCurves
{
    /// <summary>Forward drive, by speed ÷ top speed.</summary>
    public ResponseCurve AccelerationCurve = ResponseCurve.Flat((0f, 1f), (0.5f, 0.8f), (1f, 0.5f));

    /// <summary>Reverse drive, by speed ÷ reverse top speed.</summary>
    public ResponseCurve ReverseAccelerationCurve = ResponseCurve.Flat((0f, 1f), (1f, 0.2f));

    /// <summary>Share of the full steering angle, by |forward speed| ÷ top speed.</summary>
    public ResponseCurve SteeringCurve = ResponseCurve.Flat((0f, 1f), (1f, 0.3f));

    /// <summary>Sideways grip, by |sideways speed| ÷ top speed.</summary>
    public ResponseCurve FrictionCurve = ResponseCurve.Flat((0f, 1f), (0.1f, 0.5f), (1f, 0.1f));

    /// <summary>Share of the full lean, by speed ÷ top speed.</summary>
    public ResponseCurve LeanCurve = ResponseCurve.Flat((0f, 0.2f), (1f, 1f));
}
