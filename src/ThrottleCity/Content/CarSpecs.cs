using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>The cars there are, each with its own size, weight, engine, handling and camera.</summary>
public static class CarSpecs
{
    // The tunings come first: static fields are set in the order they are written, and each car reads its own.

    /// <summary>Front-driven, light and eager to turn: quick steering on firm springs, a small engine that likes revs.</summary>
    static readonly CarTuning HatchbackTuning = new(frontDriveShare: 1f, grip: 0.99f, rideFrequency: 2.0f, dampingRatio: 0.6f,
        steerLock: 35f, steerRate: 320f, peakTorqueShare: 0.55f, redline: 6800f, idleTorqueShare: 0.62f);

    /// <summary>All-wheel drive biased to the rear, the stickiest tyres, stiff and sharp, its torque high in the revs.</summary>
    static readonly CarTuning SportsTuning = new(frontDriveShare: 0.25f, grip: 1.04f, brakeG: 1.4f, rideFrequency: 2.3f, dampingRatio: 1.0f,
        steerLock: 34f, steerRate: 340f, peakTorqueShare: 0.75f, redline: 8000f, idleTorqueShare: 0.45f, redlineTorqueShare: 0.85f);

    /// <summary>Rear-driven with a big low-down shove that lights up the rear tyres; softer, slower steering.</summary>
    static readonly CarTuning MuscleTuning = new(frontDriveShare: 0f, grip: 1.02f, rideFrequency: 1.75f, dampingRatio: 0.5f,
        steerLock: 36f, steerRate: 230f, peakTorqueShare: 0.35f, redline: 6200f, idleTorqueShare: 0.85f, redlineTorqueShare: 0.6f);

    /// <summary>Heavy and soft on all-wheel drive, steady rather than sharp.</summary>
    static readonly CarTuning SuvTuning = new(frontDriveShare: 0.4f, grip: 0.97f, brakeG: 1.25f, frontBrakeShare: 0.55f, rideFrequency: 1.8f, dampingRatio: 0.6f,
        steerLock: 36f, steerRate: 220f, peakTorqueShare: 0.45f, redline: 6000f, idleTorqueShare: 0.65f);

    /// <summary>Rear-driven and long, a lazy torquey engine on soft springs.</summary>
    static readonly CarTuning PickupTuning = new(frontDriveShare: 0f, grip: 0.98f, brakeG: 1.25f, frontBrakeShare: 0.55f, rideFrequency: 1.75f, dampingRatio: 0.6f,
        steerLock: 38f, steerRate: 210f, peakTorqueShare: 0.4f, redline: 5500f, idleTorqueShare: 0.78f);

    /// <summary>Front-driven and tall, the slowest of all, tall springs kept in check by firm damping.</summary>
    static readonly CarTuning VanTuning = new(frontDriveShare: 1f, grip: 0.89f, brakeG: 1.25f, rideFrequency: 1.6f, dampingRatio: 0.65f,
        steerLock: 38f, steerRate: 220f, peakTorqueShare: 0.5f, redline: 5500f, idleTorqueShare: 0.65f);

    public static readonly CarSpec Hatchback = new(new CarBuild("Hatchback", Color.FromHex("#D8262C"), 4.0f, 1.75f, 1.4f, 1100f, 190f, 175f, style: BodyStyle.Hatchback, tuning: HatchbackTuning), 6.0f, 2.1f);
    public static readonly CarSpec Sports = new(new CarBuild("Sports", Color.FromHex("#F2B705"), 4.4f, 1.9f, 1.15f, 1250f, 415f, 250f, 0.33f, BodyStyle.Sports, factorySpoiler: true, tuning: SportsTuning), 6.2f, 1.8f);
    public static readonly CarSpec Muscle = new(new CarBuild("Muscle", Color.FromHex("#1E4FB8"), 4.8f, 1.95f, 1.3f, 1550f, 600f, 230f, 0.35f, BodyStyle.Muscle, factorySpoiler: true, tuning: MuscleTuning), 6.8f, 2.0f);
    public static readonly CarSpec Suv = new(new CarBuild("SUV", Color.FromHex("#2F8F4E"), 4.7f, 2.0f, 1.8f, 1900f, 330f, 180f, 0.4f, BodyStyle.Suv, tuning: SuvTuning), 7.5f, 2.7f);
    public static readonly CarSpec Pickup = new(new CarBuild("Pickup", Color.FromHex("#B5562A"), 5.2f, 2.0f, 1.75f, 2050f, 360f, 175f, 0.41f, BodyStyle.Pickup, tuning: PickupTuning), 8.0f, 2.8f);
    public static readonly CarSpec Van = new(new CarBuild("Van", Color.FromHex("#E9E6DE"), 4.9f, 1.95f, 2.0f, 1800f, 262f, 160f, 0.36f, BodyStyle.Van, tuning: VanTuning), 7.8f, 3.0f);
}
