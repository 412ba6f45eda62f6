using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Seats a driver in a car: a figure behind the steering wheel, hands at ten to two on the rim (the grips turn with
/// the wheel), feet on the floor ahead, gaze down the road and into the turns. The seat is placed from the wheel
/// in the figure's own size, so every figure reaches the rim the same way.
/// </summary>
public static class DriverSeat
{
    /// <summary>Seat from the wheel's centre in figure metres: down and back.</summary>
    const float BelowWheel = 0.47f, BehindWheel = 0.32f;
    /// <summary>Where the hands hold the rim: degrees either side of its top.</summary>
    const float GripAngle = 65f;
    /// <summary>Wrist from the rim in metres: out from the rim, and back toward the driver.</summary>
    const float GripOut = 0.035f, GripBack = 0.035f;
    /// <summary>
    /// Feet: apart from the middle (figure metres), above the car's floor (metres), at most this far below the seat
    /// where the seat is high, and this far from the hips (figure metres), short of the leg's length so the knees bend.
    /// </summary>
    const float FeetApart = 0.13f, FeetAboveFloor = 0.16f, FeetBelowSeat = 0.42f, FeetFromHips = 0.72f;

    static readonly HostValue<HumanoidBuilder> builder = new(static () => new HumanoidBuilder());

    /// <summary>
    /// Seats a driver of <paramref name="look"/> in <paramref name="car"/>, built to <paramref name="build"/>; null when
    /// the car has no steering wheel. A light driver's feet keep the seated pose, hidden in the body, and its head
    /// looks straight on.
    /// </summary>
    public static Humanoid? Fit(GameObject car, CarBuild build, HumanoidLook look, DriverDetail detail = DriverDetail.Full)
    {
        var wheel = car.GetComponent<CarPhysics>()?.steeringWheel;
        if (wheel?.parent is not { } column)
            return null;
        float scale = PassengerSeat.FigureScale(build);
        var wheelAt = column.localPosition;
        var seat = SceneKit.Child(car.transform, "driverSitPos", wheelAt - new Vector3(0f, BelowWheel, BehindWheel) * scale).transform;
        seat.localScale = Vector3.One * scale;

        var body = builder.Value.Build(seat, "Driver", look);
        body.sit = true;
        var ik = body.gameObject.AddComponent<IkControll>();
        ik.ikActive = true;
        ik.leftHandObj = Grip(wheel, "leftHandGrip", -1f);
        ik.rightHandObj = Grip(wheel, "rightHandGrip", 1f);
        var driver = body.gameObject.AddComponent<DriverAnimator>();
        if (detail == DriverDetail.Full)
            PlaceFeetAndGaze(car, seat, scale, ik, driver);
        else
            seat.gameObject.AddComponent<ShownNearCamera>().shown = body.gameObject;
        return body;
    }

    static void PlaceFeetAndGaze(GameObject car, Transform seat, float scale, IkControll ik, DriverAnimator driver)
    {
        float floor = ((car.transform.Find("Body")?.localPosition.Y ?? 0f) + FeetAboveFloor - seat.localPosition.Y) / scale;
        floor = Math.Clamp(floor, -FeetBelowSeat, 0f);
        float ahead = MathF.Sqrt(FeetFromHips * FeetFromHips - floor * floor);
        ik.leftFoot = SceneKit.Child(seat, "leftFootRest", new Vector3(-FeetApart, floor, ahead)).transform;
        ik.rightFoot = SceneKit.Child(seat, "rightFootRest", new Vector3(FeetApart, floor, ahead)).transform;
        ik.headLookAt = SceneKit.Child(seat, "driverGaze").transform;
        driver.gaze = ik.headLookAt;
    }

    /// <summary>A wrist goal on the rim at <see cref="GripAngle"/> to <paramref name="side"/> of the top, fingers forward round the rim, palm facing the hub.</summary>
    static Transform Grip(Transform wheel, string name, float side)
    {
        float a = GripAngle * Mathf.Deg2Rad;
        var outward = new Vector3(side * MathF.Sin(a), MathF.Cos(a), 0f);
        var grip = SceneKit.Child(wheel, name, outward * (CarModel.SteeringWheelRadius + GripOut) - new Vector3(0f, 0f, GripBack)).transform;
        grip.localRotation = Rotation.LookRotation(-outward, -Vector3.UnitZ);
        return grip;
    }
}
