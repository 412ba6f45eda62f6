using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>
/// Drives the player's car along the mission's planned route as a player following the chevrons would: it steers
/// for a point ahead on the route (or for the arrow's destination while no route is planned), slows for the turns
/// it sees coming, and backs off whatever it got stuck on: a good driver who knows the way.
/// </summary>
sealed class RouteDriver(GameplayFixture game) : ICarInputSource
{
    /// <summary>Speeds a good driver aims for on a straight, into a bend, into a junction's turn and turning round, km/h.</summary>
    const float Cruise = 85f, Bend = 50f, Turn = 32f, Crawl = 14f;
    /// <summary>Steering: full lock at this angle off the aim point, degrees.</summary>
    const float FullLockAngle = 28f;
    /// <summary>Stuck: throttle held below this speed for this long backs the car off for a while, km/h and seconds.</summary>
    const float StuckSpeed = 3f, StuckTime = 1.5f, BackOffTime = 1.2f;

    float stuckFor, backingOff;

    /// <summary>Puts the driver at the car's controls in place of the keys.</summary>
    public void TakeTheWheel() => game.Car.GetComponent<CarControls>()!.input = this;

    public CarInputReading Read()
    {
        var car = game.Car.transform;
        var position = Mathf.Flat(car.position);
        var forward = Vector3.Normalize(Mathf.Flat(car.forward));
        float speed = game.Physics.speed;
        var aim = AimPoint(position, 6f + speed / 3.6f * 0.45f);
        float off = Mathf.SignedAngle(forward, aim - position, Vector3.UnitY);
        float steer = Math.Clamp(off / FullLockAngle, -1f, 1f);

        float dt = Time.deltaTime;
        if (backingOff > 0f)
        {
            backingOff -= dt;
            return new CarInputReading(0f, 1f, 0f, 0f, -MathF.Sign(off) * 0.01f - steer);
        }
        // Far off its aim the car slows to turn tighter, rather than circling round a crate it cannot reach.
        float target = (MathF.Abs(off) > 60f ? Crawl : TargetSpeed(position, forward, speed));
        float throttle = speed < target - 2f ? 1f : speed < target ? 0.4f : 0f;
        float brake = speed > target + 4f ? 1f : 0f;
        stuckFor = throttle > 0f && speed < StuckSpeed ? stuckFor + dt : 0f;
        if (stuckFor > StuckTime)
        {
            stuckFor = 0f;
            backingOff = BackOffTime;
        }
        return new CarInputReading(throttle, brake, 0f, 0f, steer == 0f ? 1e-4f : steer);
    }

    /// <summary>Closer than this in a straight line, the destination is driven at straight, off the road if need be, metres.</summary>
    const float InSight = 30f;

    /// <summary>The point <paramref name="ahead"/> metres along the route from the car; the destination itself when in sight or without a route.</summary>
    static Vector3 AimPoint(Vector3 position, float ahead)
    {
        var guide = RouteGuide.ins;
        var destination = DirectionArrow.ins?.destination;
        if (destination != null && (guide == null || !guide.hasRoute || Vector3.Distance(Mathf.Flat(destination.position), position) < InSight))
            return Mathf.Flat(destination.position);
        if (guide == null || !guide.hasRoute)
            return position;
        var points = guide.points;
        var a = Mathf.Flat(points[guide.progress]);
        var b = Mathf.Flat(points[guide.progress + 1]);
        float along = Math.Clamp(Vector3.Dot(position - a, Vector3.Normalize(b - a)), 0f, Vector3.Distance(a, b));
        float left = ahead + along;
        for (int i = guide.progress + 1; i < guide.pointCount; i++)
        {
            var from = Mathf.Flat(points[i - 1]);
            var to = Mathf.Flat(points[i]);
            float length = Vector3.Distance(from, to);
            if (left <= length)
                return Vector3.Lerp(from, to, length < 1e-3f ? 1f : left / length);
            left -= length;
        }
        return Mathf.Flat(points[guide.pointCount - 1]);
    }

    /// <summary>How fast to go for the sharpest turn of the route within braking reach, km/h at a good driver's pace.</summary>
    static float TargetSpeed(Vector3 position, Vector3 forward, float speed)
    {
        var guide = RouteGuide.ins;
        if (guide == null || !guide.hasRoute)
            return Turn;
        float reach = 12f + speed / 3.6f * 2.2f;
        // A gate stands at a junction where the way on may turn: arrive ready to.
        var destination = DirectionArrow.ins?.destination;
        if (destination != null && Vector3.Distance(Mathf.Flat(destination.position), position) < reach)
            return Turn;
        float sharpest = 0f;
        for (int i = guide.progress + 1; i < guide.pointCount; i++)
        {
            var point = Mathf.Flat(guide.points[i]);
            if (Vector3.Distance(point, position) > reach)
                break;
            if (i + 1 < guide.pointCount)
            {
                var next = Mathf.Flat(guide.points[i + 1]) - point;
                if (next.Length() > 0.5f)
                    sharpest = MathF.Max(sharpest, Mathf.Angle(forward, next));
            }
        }
        return sharpest > 50f ? Turn : sharpest > 20f ? Bend : Cruise;
    }
}
