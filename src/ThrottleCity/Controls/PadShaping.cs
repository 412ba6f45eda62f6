namespace ThrottleCity;

/// <summary>How far a stick must travel before it counts, and how strongly steering answers it.</summary>
public static class PadShaping
{
    /// <summary>
    /// A stick's travel (0..1) through the dead zone: 0 inside it, then rising from 0 at its edge to 1 at full
    /// travel, times <paramref name="sensitivity"/> and clamped to 1.
    /// </summary>
    public static float Shape(float travel, float deadZone, float sensitivity)
    {
        travel = Mathf.Clamp01(travel);
        if (travel <= deadZone)
            return 0f;
        return Mathf.Clamp01((travel - deadZone) / (1f - deadZone) * sensitivity);
    }
}
