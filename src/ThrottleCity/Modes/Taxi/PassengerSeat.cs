using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>Gives a car its taxi stop detection and the front passenger seat, beside the driver and sized to the cabin.</summary>
public static class PassengerSeat
{
    /// <summary>Seat from the steering wheel: across the car, down and back, metres.</summary>
    const float Across = 0.38f, BelowWheel = 0.36f, BehindWheel = 0.55f;

    /// <summary>How large a seated figure is drawn in the car: a low roof seats a smaller-looking one, so the head stays under it.</summary>
    public static float FigureScale(CarBuild build) => Math.Clamp((build.height - 0.45f) / 0.95f, 0.6f, 1f);

    public static CarTaxiCtrl Fit(GameObject car, CarBuild build)
    {
        var taxi = car.AddComponent<CarTaxiCtrl>();
        var wheel = car.transform.Find("SteeringColumn");
        var wheelAt = wheel?.localPosition ?? new Vector3(-Across, build.wheelRadius * 2f + 0.37f, 0.45f);
        var seat = SceneKit.Child(car.transform, "passengerSitPos", new Vector3(Across, wheelAt.Y - BelowWheel, wheelAt.Z - BehindWheel));
        seat.transform.localScale = Vector3.One * FigureScale(build);
        taxi.passengerSitPos = seat.transform;
        return taxi;
    }
}
