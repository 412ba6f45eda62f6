namespace ThrottleCity.Packages.Velantra;

/// <summary>How the bike drives, turns, leans and aligns. Speeds in m/s, accelerations in m/s², angles in degrees.</summary>
public sealed class BikeSettings
{
    /// <summary>Forward top speed; every curve lookup divides the speed by it.</summary>
    public float maxSpeed = 80f;
    public float reverseMaxSpeed = 3f;

    /// <summary>Forward and reverse drive at curve value 1.</summary>
    public float acceleration = 10f, reverseAcceleration = 5f;

    /// <summary>Braking with the opposite drive input held, and in a burnout.</summary>
    public float deceleration = 40f;
    public float handBrakeDeceleration = 10f;

    /// <summary>Steering angle at a standstill.</summary>
    public float maxTurnAngle = 20f;

    /// <summary>Below this steering angle, radians, the bike runs straight.</summary>
    public float minTurnAngle = 0.01f;

    /// <summary>Ramp the steering input at <see cref="turnLerpSpeed"/> (input units per second) instead of taking it at once.</summary>
    public bool useLerpTurning;
    public float turnLerpSpeed = 5f;

    /// <summary>Handlebar animation rate, 1/s.</summary>
    public float steeringAnimationSpeed = 5f;

    public bool canSteerInAir, canLeanInAir;

    /// <summary>Yaw rate in the air, degrees per second.</summary>
    public float turnSpeedInAir = 50f;

    /// <summary>Lean at curve value 1, and its animation rate (1/s).</summary>
    public float maxLeanAngle = 40f, leaningAnimationSpeed = 5f;

    /// <summary>Share of the sideways velocity removed per physics step, scaled by the friction curve.</summary>
    public float frictionCoefficient = 0.5f;

    /// <summary>Under the hand brake: multiplier on the sideways grip, and on the yaw rate.</summary>
    public float driftFrictionFactor = 0.5f, driftTurnFactor = 2f;

    /// <summary>Retardation along the ground with no drive input.</summary>
    public float rollingResistance = 1f;

    /// <summary>Downward acceleration the controller applies itself.</summary>
    public float gravity = 9.81f;

    /// <summary>Burnout spin rate (degrees per second) and how fast it ramps in (per second).</summary>
    public float burnoutRotationSpeed = 10f, burnoutSmoothness = 1f;

    /// <summary>Wheelie pitch and its animation rate (1/s).</summary>
    public float maxWheelieAngle = 30f, wheelieAnimationSpeed = 3f;

    /// <summary>Share of the forward drive left while the front is up in a wheelie; 1 costs nothing.</summary>
    public float wheelieDriveShare = 1f;

    /// <summary>Rates (1/s) at which the pivot follows the ground, and levels out in the air.</summary>
    public float alignRotatorSpeed_Ground = 10f, alignRotatorSpeed_Air = 5f;
}
