namespace ThrottleCity;

/// <summary>
/// The stunt courses in order of difficulty, each a template whose first child is its start place. They hang
/// high over the bay, so a fall reads as a fall.
/// </summary>
public static class StuntCourses
{
    /// <summary>Height of the start decks over the water, metres.</summary>
    public const float DeckHeight = 40f;

    static readonly Vector3 Start = new(0f, DeckHeight, 0f);

    /// <summary>The start of a built-in course's id; its place in the list follows.</summary>
    public const string IdPrefix = "builtin:";

    /// <summary>How many built-in courses there are; a player's saved courses come after them in the list.</summary>
    public const int Count = 6;

    public static Prefab[] Templates(CoursePalette palette) =>
    [
        Course(0, "Harbour Hop", "#3C6E9E", 60f, palette, SkyRun),
        Course(1, "Bay Bridges", "#8A5A9E", 65f, palette, BayBridges),
        Course(2, "Storm Beams", "#B5533C", 70f, palette, StormBeams),
        Course(3, "Cliff Steps", "#4C8C6A", 65f, palette, CliffSteps),
        Course(4, "Gull Run", "#C79A2E", 70f, palette, GullRun),
        Course(5, "Skyline Gauntlet", "#5A5F7A", 72f, palette, SkylineGauntlet),
    ];

    static Prefab Course(int place, string name, string deckHex, float speed, CoursePalette palette, Action<CourseBuilder> lay)
    {
        var deck = CoursePalette.Deck(name, deckHex);
        return new Prefab(name, root =>
        {
            var builder = new CourseBuilder(root.transform, palette, deck, Start);
            lay(builder);
            var course = root.AddComponent<StuntCourse>();
            course.courseName = name;
            course.courseId = IdPrefix + place;
            course.lineSpeed = speed;
            course.drivingLine = [.. builder.DrivingLine];
        });
    }

    /// <summary>Wide decks, one gentle ramp and one short gap, a banked right-hander and a half-pipe.</summary>
    static void SkyRun(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(30f, 10f).Coin(0f)
            .Straight(18f, 10f, 2.5f)
            .Straight(12f, 10f).SaveGate(10f)
            .Gap(5f, 1.5f)
            .Straight(24f, 10f).Coin(-3f)
            .Turn(90f, 28f, 10f, 8f)
            .Straight(20f, 10f).SaveGate(10f)
            .HalfPipe(40f, 9f).Coin(3.5f, 2.2f, 20f)
            .Straight(16f, 10f)
            .Finish(24f, 12f);
    }

    /// <summary>Narrower decks, a kicker over a wider gap, an S of banked turns and a long beam.</summary>
    static void BayBridges(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(26f, 8f)
            .Straight(14f, 8f, 2f).Coin(0f, 2.5f)
            .Gap(7f, 2f)
            .Straight(20f, 8f).SaveGate(8f)
            .Turn(-70f, 24f, 8f, 10f)
            .Turn(70f, 24f, 8f, 10f).Coin(-2.5f)
            .Straight(12f, 8f).SaveGate(8f)
            .Straight(40f, 5f).Coin(0f, 1.2f, 20f)
            .Straight(12f, 8f, 1.5f)
            .Gap(6f, 2.5f)
            .Straight(18f, 8f)
            .Finish(24f, 12f);
    }

    /// <summary>Beams, two kickers over long gaps, a banked hairpin and sliding blocks to time.</summary>
    static void StormBeams(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(24f, 6f)
            .Straight(12f, 6f, 2f)
            .Gap(8f, 2.5f)
            .Straight(26f, 6f).Sweeper(12f, 6f, 5f).SaveGate(6f)
            .Straight(36f, 4f).Coin(0f, 1.2f, 18f)
            .Turn(150f, 22f, 8f, 14f).Coin(2f, 1.2f)
            .Straight(14f, 6f).SaveGate(6f)
            .Straight(12f, 6f, 2.2f)
            .Gap(9f, 2.5f)
            .Straight(28f, 6f).Sweeper(14f, 6f, 4.5f)
            .Straight(30f, 3.5f).Coin(0f, 1.2f, 15f)
            .Finish(24f, 12f);
    }

    /// <summary>A see-saw to ride down, steps down and a banked left-hander into a half-pipe.</summary>
    static void CliffSteps(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(24f, 7f)
            .SeeSawPlank(14f, 6f).SaveGate(7f)
            .Straight(16f, 7f).Coin(0f)
            .Gap(4f, 2f)
            .Straight(14f, 7f)
            .Gap(4f, 2f)
            .Straight(16f, 7f).SaveGate(7f)
            .Turn(-120f, 26f, 7f, 12f).Coin(-2f)
            .Straight(10f, 7f)
            .HalfPipe(36f, 7f).Coin(-3f, 2.4f, 18f)
            .Straight(12f, 7f, 2f)
            .Gap(7f, 2.5f)
            .Straight(16f, 7f)
            .Finish(24f, 12f);
    }

    /// <summary>Narrow decks with sliding blocks, a see-saw, a long kicked gap and a banked hairpin.</summary>
    static void GullRun(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(28f, 5f).Sweeper(14f, 5f, 4.5f)
            .Straight(12f, 5f, 2.4f).Coin(0f, 3f)
            .Gap(10f, 3f)
            .Straight(22f, 6f).SaveGate(6f)
            .Turn(180f, 20f, 7f, 15f).Coin(2f)
            .Straight(14f, 5f).SaveGate(5f)
            .SeeSawPlank(14f, 5f)
            .Straight(30f, 5f).Sweeper(15f, 5f, 4f).Coin(0f, 1.2f, 6f)
            .Straight(12f, 5f).SaveGate(5f)
            .Turn(-60f, 30f, 6f, 10f)
            .Straight(40f, 3.5f).Coin(0f, 1.2f, 20f)
            .Finish(24f, 12f);
    }

    /// <summary>Everything at once on beams: two see-saws, sliding blocks, three gaps, two banked turns and a last thin beam.</summary>
    static void SkylineGauntlet(CourseBuilder c)
    {
        c.StartPad(24f, 12f)
            .Straight(20f, 4.5f)
            .Straight(12f, 5f, 2.4f)
            .Gap(10f, 3f)
            .Straight(20f, 5f).SaveGate(5f)
            .SeeSawPlank(14f, 4.5f)
            .Straight(26f, 4.5f).Sweeper(13f, 4.5f, 4f).Coin(0f, 1.2f, 4f)
            .Turn(100f, 24f, 6f, 14f).SaveGate(6f)
            .Straight(12f, 5f, 2.2f)
            .Gap(9f, 2.5f)
            .Straight(16f, 5f)
            .SeeSawPlank(14f, 4.5f).SaveGate(5f)
            .Turn(-100f, 24f, 6f, 14f).Coin(-2f)
            .Straight(26f, 4.5f).Sweeper(13f, 4.5f, 3.5f)
            .Straight(12f, 5f, 2f)
            .Gap(8f, 2.5f)
            .Straight(36f, 3f).Coin(0f, 1.2f, 18f)
            .Finish(24f, 12f);
    }
}
