namespace ThrottleCity;

/// <summary>
/// The parking sensor: while a level is played it beeps as the car's body nears an obstacle of the level,
/// faster the closer it gets, and holds one tone when the gap is nearly closed.
/// </summary>
public class ParkingSensor : Behaviour
{
    /// <summary>Metres of gap below which the sensor beeps, and below which its tone is steady.</summary>
    public const float Range = 2.5f, SteadyGap = 0.3f;
    /// <summary>Seconds between beeps at the edge of the range and right at the steady gap.</summary>
    public const float SlowestBeep = 0.7f, FastestBeep = 0.1f;

    public ParkingMissionController? parking;
    public AudioSource? speaker;
    public AudioClip? beep;
    /// <summary>Metres between the car's body and the nearest obstacle of the level; infinite with no level played.</summary>
    public float nearestGap = float.PositiveInfinity;
    /// <summary>Seconds until the next beep.</summary>
    public float untilBeep;
    /// <summary>Beeps played, for the console and tests.</summary>
    public int beeps;

    readonly List<ParkingHurdle> hurdles = new();
    readonly List<Collider> colliderScratch = new();
    readonly List<Collider> hurdleColliders = new();
    GameObject? scannedLevel;

    public static float BeepInterval(float gap) =>
        gap <= SteadyGap ? FastestBeep : FastestBeep + (SlowestBeep - FastestBeep) * Math.Clamp((gap - SteadyGap) / (Range - SteadyGap), 0f, 1f);

    protected override void Update()
    {
        var car = parking?.currentPlayer.OrNull();
        if (parking == null || car == null || !parking.isPlaying)
        {
            nearestGap = float.PositiveInfinity;
            return;
        }
        if (parking.currentLevel != scannedLevel)
            Scan(parking.currentLevel);
        nearestGap = NearestGap(car);
        untilBeep -= Time.deltaTime;
        if (nearestGap > Range || untilBeep > 0f)
            return;
        untilBeep = BeepInterval(nearestGap);
        beeps++;
        speaker?.PlayOneShot(beep);
    }

    void Scan(GameObject? level)
    {
        scannedLevel = level;
        // The lists hold nothing of a level once it has gone.
        hurdleColliders.Clear();
        if (level == null)
            return;
        hurdles.Clear();
        level.GetComponentsInChildren(true, hurdles);
        foreach (var h in hurdles)
        {
            colliderScratch.Clear();
            h.GetComponentsInChildren(true, colliderScratch);
            foreach (var c in colliderScratch)
                if (!c.isTrigger)
                    hurdleColliders.Add(c);
        }
    }

    /// <summary>The gap between the car's body (its hull box) and the nearest active obstacle's box.</summary>
    float NearestGap(Transform car)
    {
        var hull = car.GetComponent<BoxCollider>();
        if (hull == null)
            return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        foreach (var c in hurdleColliders)
            if (c.OrNull() != null && c.gameObject.activeInHierarchy)
                best = MathF.Min(best, HullGap.Between(car, hull, c.bounds));
        return best;
    }
}
