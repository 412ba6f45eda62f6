using System.Linq;

namespace ThrottleCity;

/// <summary>
/// Every timed run with its medal times, worked out from its way and its level: the Career runs from their way
/// through the city's roads (metres and turns, the same way their first clock comes from), the stunt courses from
/// their driving line at the speed they are built for, and the parking levels from the way from the start to the
/// bay and what the level asks on the way. Gold is a good driver's time for that way.
/// </summary>
public static class TimedRuns
{
    public const string Career = "Career", Stunts = "Stunts", Parking = "Parking";

    /// <summary>Seconds a good driver takes to get off a stunt course's start pad, and more for each harder course.</summary>
    public const float StuntLaunch = 4f, StuntLevelTime = 2f;

    /// <summary>A good parker's speed across the lot (m/s), the seconds to get going and to line up in a bay.</summary>
    public const float ParkingSpeed = 4f, ParkingLaunch = 3f, ParkingLineUp = 5f;
    /// <summary>Seconds more for a bay taken backwards, and for a stop on the way.</summary>
    public const float ParkingReverse = 6f, ParkingStop = 3f;

    /// <summary>The Career runs: metres along the roads and the turns on the way (the crate run's ring and crates counted in).</summary>
    public static readonly (string name, float metres, int turns)[] CareerWays =
    [
        ("Downtown Dash", 443.5f, 3),
        ("Harbour Run", 735.5f, 3),
        ("Grand Tour", 1923.5f, 8),
        ("Crate Crusher", 186.5f, 6),
        ("Long Haul", 902.5f, 1),
    ];

    /// <summary>The stunt courses in order of difficulty: the driving line's length, metres, and the speed it is built for, km/h.</summary>
    static readonly (string name, float metres, float speed)[] stuntLines =
    [
        ("Harbour Hop", 257f, 60f),
        ("Bay Bridges", 263f, 65f),
        ("Storm Beams", 306f, 70f),
        ("Cliff Steps", 277f, 65f),
        ("Gull Run", 325f, 70f),
        ("Skyline Gauntlet", 369f, 72f),
    ];

    public static readonly TimedRun[] All = [.. CareerRuns(), .. StuntRuns(), .. ParkingRuns()];

    /// <summary>The run called <paramref name="name"/> in <paramref name="group"/>, or null for one that keeps no record (a taxi ride, a drift).</summary>
    public static TimedRun? Find(string group, string name) => Array.Find(All, run => run.group == group && run.name == name);

    /// <summary>The parking level at <paramref name="index"/> in <see cref="ParkingLevels.All"/>, or null outside the list.</summary>
    public static TimedRun? ParkingLevel(int index) =>
        index >= 0 && index < ParkingLevels.All.Length ? Find(Parking, ParkingName(index)) : null;

    /// <summary>A parking level as the records name it: "Level 3: Back it in".</summary>
    public static string ParkingName(int index) => $"Level {index + 1}: {ParkingLevels.All[index].name}";

    /// <summary>A good stunt driver's seconds over <paramref name="metres"/> of line at <paramref name="kmh"/>, on the course of difficulty <paramref name="level"/> (0 the easiest).</summary>
    public static float StuntGoodTime(float metres, float kmh, int level) => StuntLaunch + metres / (kmh / 3.6f) + level * StuntLevelTime;

    /// <summary>A good parker's seconds for <paramref name="plan"/>: across the lot along and then across it, via the stop, then into the bay.</summary>
    public static float ParkingGoodTime(ParkingLevelPlan plan)
    {
        float metres = 0f, x = plan.startX, z = plan.startZ;
        foreach (var bay in plan.stay is BayPlan stay ? [stay, plan.bay] : (BayPlan[])[plan.bay])
        {
            metres += MathF.Abs(bay.x - x) + MathF.Abs(bay.z - z);
            (x, z) = (bay.x, bay.z);
        }
        return ParkingLaunch + metres / ParkingSpeed + ParkingLineUp + (plan.isReverse ? ParkingReverse : 0f) + (plan.stay != null ? ParkingStop : 0f);
    }

    static IEnumerable<TimedRun> CareerRuns() =>
        CareerWays.Select(way => Run(Career, way.name, MissionClock.GoodTime(way.metres, way.turns)));

    static IEnumerable<TimedRun> StuntRuns() =>
        stuntLines.Select((line, level) => Run(Stunts, line.name, StuntGoodTime(line.metres, line.speed, level)));

    static IEnumerable<TimedRun> ParkingRuns() =>
        ParkingLevels.All.Select((plan, index) => Run(Parking, ParkingName(index), ParkingGoodTime(plan)));

    static TimedRun Run(string group, string name, float goodSeconds) =>
        new(KeyOf(group, name), name, group, MedalTimes.FromGoodTime(goodSeconds));

    /// <summary>"career.downtown-dash", "parking.level-3-back-it-in": the group and the name, lower case, words joined by hyphens.</summary>
    static string KeyOf(string group, string name)
    {
        var words = name.ToLowerInvariant().Split(' ', ':', ',').Where(word => word.Length > 0);
        return group.ToLowerInvariant() + "." + string.Join('-', words);
    }
}
