namespace ThrottleCity;

/// <summary>
/// The clock of a timed run's first attempt, worked out from its way through the city's grid of roads: its length
/// and its turns. A good driver's time for that way, at a newcomer's share of the pace and with room to spare for a
/// missed turn or the traffic, is a clock a newcomer who follows the route beats. Each win then takes time off it,
/// down to the mission's floor.
/// </summary>
public static class MissionClock
{
    /// <summary>A good driver's speed along the roads between turns, m/s.</summary>
    public const float GoodSpeed = 22f;
    /// <summary>Seconds a good driver spends getting away from the start.</summary>
    public const float LaunchTime = 4f;
    /// <summary>Seconds a good driver loses at each turn: slowing for a corner, lining up a crate.</summary>
    public const float TurnTime = 5.5f;
    /// <summary>How quick a newcomer is next to a good driver, 0..1.</summary>
    public const float NewcomerShare = 0.7f;
    /// <summary>The clock over a newcomer's clean drive.</summary>
    public const float Margin = 1.3f;
    /// <summary>Clocks are whole multiples of this, seconds.</summary>
    public const int Step = 5;
    /// <summary>Shorter moves across or along a leg are no turn (a start in the lane beside a junction's centre), metres.</summary>
    const float Jog = 10f;

    /// <summary>A good driver's time for <paramref name="metres"/> of road with <paramref name="turns"/> turns, seconds.</summary>
    public static float GoodTime(float metres, int turns) => LaunchTime + MathF.Max(metres, 0f) / GoodSpeed + Math.Max(turns, 0) * TurnTime;

    /// <summary>The first clock of a run of <paramref name="metres"/> with <paramref name="turns"/> turns, seconds.</summary>
    public static int FirstAttempt(float metres, int turns) =>
        Step * (int)MathF.Ceiling(Margin * GoodTime(metres, turns) / NewcomerShare / Step);

    /// <summary>Metres from each point to the next along a grid of roads, as the avenues and streets run.</summary>
    public static float GridMetres(ReadOnlySpan<Vector3> points)
    {
        float metres = 0f;
        for (int i = 1; i < points.Length; i++)
            metres += MathF.Abs(points[i].X - points[i - 1].X) + MathF.Abs(points[i].Z - points[i - 1].Z);
        return metres;
    }

    /// <summary>
    /// The turns on the way from each point to the next along the grid: each leg goes along its avenue (north or
    /// south) first, as every start faces along one, then across; a turn is each change of the way the car goes.
    /// </summary>
    public static int GridTurns(ReadOnlySpan<Vector3> points)
    {
        int turns = 0;
        var heading = Vector2.Zero;
        for (int i = 1; i < points.Length; i++)
        {
            var move = points[i] - points[i - 1];
            Go(new Vector2(0f, MathF.Sign(move.Z)), MathF.Abs(move.Z), ref heading, ref turns);
            Go(new Vector2(MathF.Sign(move.X), 0f), MathF.Abs(move.X), ref heading, ref turns);
        }
        return turns;
    }

    static void Go(Vector2 way, float metres, ref Vector2 heading, ref int turns)
    {
        if (metres < Jog)
            return;
        if (heading != Vector2.Zero && way != heading)
            turns++;
        heading = way;
    }
}
