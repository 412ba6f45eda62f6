namespace ThrottleCity;

/// <summary>
/// Films the replay: works out, each frame, where the replay's camera stands and looks from the car's recorded
/// pose, in one of the <see cref="ReplayCameraMode"/>s. Runs on real time, since the game is stopped.
/// </summary>
public sealed class ReplayCamera
{
    const float ChaseDistance = 7f, ChaseHeight = 2.6f, ChaseFollow = 6f;
    /// <summary>A trackside camera stands this far ahead of the car and to its side, and is left once the car is this far away, metres.</summary>
    const float TracksideAhead = 26f, TracksideSide = 7f, TracksideHeight = 2.2f, TracksideReach = 34f;
    const float OrbitSpeed = 90f, OrbitMinDistance = 4f, OrbitMaxDistance = 18f;
    /// <summary>A car that jumped farther than this (a scrub) is filmed from its new place at once, metres.</summary>
    const float Jump = 25f;

    public ReplayCameraMode mode;
    public float orbitYaw = 30f, orbitPitch = 18f, orbitDistance = 8f;

    Vector3 position;
    Vector3 station;
    bool hasStation;
    bool placed;

    /// <summary>Forgets where the camera was: the next frame places it afresh.</summary>
    public void Reset()
    {
        placed = false;
        hasStation = false;
    }

    public void Next()
    {
        mode = (ReplayCameraMode)(((int)mode + 1) % 3);
        Reset();
    }

    /// <summary>Turns and zooms the orbit by <paramref name="yaw"/>, <paramref name="pitch"/> (degrees) and <paramref name="zoom"/> (metres).</summary>
    public void Orbit(float yaw, float pitch, float zoom)
    {
        orbitYaw = (orbitYaw + yaw) % 360f;
        orbitPitch = Math.Clamp(orbitPitch + pitch, 3f, 70f);
        orbitDistance = Math.Clamp(orbitDistance + zoom, OrbitMinDistance, OrbitMaxDistance);
    }

    public float orbitDegreesPerSecond => OrbitSpeed;

    /// <summary>Where the camera stands and the point it looks at, filming a car at <paramref name="car"/> facing <paramref name="rotation"/>.</summary>
    public (Vector3 eye, Vector3 look, float fieldOfView) Film(Vector3 car, Quaternion rotation, float dt)
    {
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, rotation));
        var look = car + new Vector3(0f, 1f, 0f);
        switch (mode)
        {
            case ReplayCameraMode.Trackside:
                if (!hasStation || Vector3.Distance(station, car) > TracksideReach)
                {
                    var side = new Vector3(forward.Z, 0f, -forward.X);
                    station = car + forward * TracksideAhead + side * TracksideSide + new Vector3(0f, TracksideHeight, 0f);
                    hasStation = true;
                }
                return (station, look, 42f);
            case ReplayCameraMode.Orbit:
                var around = Rotation.Euler(orbitPitch, orbitYaw, 0f);
                return (look - Vector3.Transform(Vector3.UnitZ, around) * orbitDistance, look, 60f);
            default:
                var wanted = car - forward * ChaseDistance + new Vector3(0f, ChaseHeight, 0f);
                position = placed && Vector3.Distance(position, wanted) < Jump
                    ? Vector3.Lerp(position, wanted, Mathf.ExpFactor(ChaseFollow, dt))
                    : wanted;
                placed = true;
                return (position, look, 62f);
        }
    }

    static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
