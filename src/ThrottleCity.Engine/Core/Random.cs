namespace ThrottleCity.Engine;

/// <summary>
/// The game's random numbers: integer ranges exclude the maximum, float ranges include it.
/// One generator per thread, so parallel tests that seed it see their own sequence.
/// </summary>
public static class Random
{
    [ThreadStatic] static System.Random? generator;

    static System.Random Generator => generator ??= new System.Random();

    /// <summary>Restarts the sequence from <paramref name="seed"/> (tests and the monkey run seed it).</summary>
    public static void InitState(int seed) => generator = new System.Random(seed);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min)
            (min, max) = (max, min);
        // Scale [0, 1] (both ends reachable) rather than [0, 1) so the maximum can come up.
        double unit = Generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(unit, 1.0));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    /// <summary>A point inside the sphere of radius 1.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float length = p.Length();
                if (length > 1e-4f)
                    return p / length;
            }
        }
    }

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
