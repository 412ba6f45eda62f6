/*
 * Feeds routes written as text to `NextTurn.Find` and checks the kind of turn, the distance to it
 * and whether the destination is in sight. Two further theories check the hint's words, passing
 * each distance through `NextTurnHint.Told` before `NextTurnHint.Words` as a pair. `Points` and
 * `Point` turn the text into positions on the ground plane.
 */
using System.Globalization;

namespace ThrottleCity.Tests.Presentation;

/// <summary>The navigator's next turn read off planned routes: which way, and how far along the road.</summary>
public class NextTurnTests
{
    /// <summary>Routes written as x,z pairs ("0,0 0,80 80,80"), +z north and +x east; the player's place and heading likewise.</summary>
    [Theory]
    // name, route, progress, player, heading, kind, distance
    [InlineData("straight to the destination", "0,0 0,100", 0, "0,0", "0,1", TurnKind.Straight, 100f)]
    [InlineData("right at a junction", "0,0 0,80 80,80", 0, "0,0", "0,1", TurnKind.Right, 80f)]
    [InlineData("left at a junction", "0,0 0,80 -80,80", 0, "0,0", "0,1", TurnKind.Left, 80f)]
    [InlineData("the distance shrinks as the car goes", "0,0 0,80 80,80", 0, "0.5,50", "0,1", TurnKind.Right, 30f)]
    [InlineData("past the turn, straight on to the end", "0,0 0,80 80,80", 1, "20,80", "1,0", TurnKind.Straight, 60f)]
    [InlineData("the second of two turns after the first", "0,0 0,80 80,80 80,160", 1, "40,80", "1,0", TurnKind.Left, 40f)]
    [InlineData("a lane change's jog is no turn", "0,0 0,50 1.75,51.75 1.75,150", 0, "0,0", "0,1", TurnKind.Straight, 150.8f)]
    [InlineData("a gentle bend is no turn", "0,0 0,50 10,100", 0, "0,0", "0,1", TurnKind.Straight, 101f)]
    [InlineData("a turn drawn as a rounded corner is one turn", "0,0 0,70 2,76 6,79 12,80 90,80", 0, "0,0", "0,1", TurnKind.Right, 78.7f)]
    [InlineData("a U-turn", "0,0 0,60 3.5,60 3.5,-60", 0, "0,0", "0,1", TurnKind.UTurn, 61.75f)]
    [InlineData("a turn where the route starts, against the car's heading", "-39,-39 -37.25,-39 -39,-40.75 39,-39", 0, "-39,-39", "0,1", TurnKind.Right, 3f)]
    [InlineData("the last step onto a gate beside the lane is no turn", "0,0 0,78 -1.75,80", 0, "0,0", "0,1", TurnKind.Straight, 80f)]
    [InlineData("facing back along the route: turn round first", "0,0 0,80 80,80", 0, "0,20", "0,-1", TurnKind.UTurn, 0f)]
    [InlineData("a destination in sight ahead, whatever the roads do", "0,0 0,20 60,20 60,0 30,30", 0, "30,0", "0,1", TurnKind.Straight, 30f)]
    [InlineData("a destination in sight on the left", "0,0 0,90 -24,10", 0, "0,10", "0,1", TurnKind.Left, 24f)]
    [InlineData("a destination in sight behind", "0,0 0,90 0,-10", 0, "0,10", "0,1", TurnKind.UTurn, 20f)]
    [InlineData("a route of one point", "5,5", 0, "0,0", "0,1", TurnKind.Straight, 0f)]
    public void TheNextTurnOfARoute(string name, string route, int progress, string player, string heading, TurnKind kind, float distance)
    {
        // The progress is an index into the route: 1 goes with a player on the leg that starts at
        // the second point. At 20,80 on the way to 80,80 that leaves 60 m.
        var turn = NextTurn.Find(Points(route), progress, Point(player), Point(heading));

        Assert.True(turn.kind == kind, $"{name}: {turn.kind}, not {kind}");
        // The case's name carries the expected value, so a case must say "in sight" exactly when
        // the destination should be; rewording a name can change what is tested.
        Assert.True(turn.inSight == name.Contains("in sight"), $"{name}: in sight {turn.inSight}");
        // A turn spread over several points is expected at its middle. The U-turn has 60 m of road
        // and then a 3.5 m crossing, so 60 + 1.75 = 61.75. The rounded corner starts at 70 m and
        // is about 17.4 m long, which gives 78.7.
        Assert.True(MathF.Abs(turn.distance - distance) < 1f, $"{name}: {turn.distance} m, not {distance} m");
    }

    /// <summary>What the hint says: distances in steps a driver can take in at a glance, "now" when the turn is at hand.</summary>
    [Theory]
    [InlineData(TurnKind.Left, 83f, "Left in 80 m")]
    [InlineData(TurnKind.Right, 16f, "Right in 20 m")]
    [InlineData(TurnKind.Right, 9f, "Right now")]
    [InlineData(TurnKind.UTurn, 0f, "U-turn now")]
    [InlineData(TurnKind.Left, 612f, "Left in 600 m")]
    [InlineData(TurnKind.Straight, 240f, "Straight on 240 m")]
    [InlineData(TurnKind.Straight, 4f, "Straight on 10 m")]
    public void TheHintSaysTheTurnAndItsDistance(TurnKind kind, float distance, string words) =>
        Assert.Equal(words, NextTurnHint.Words(kind, NextTurnHint.Told(distance)));

    /// <summary>
    /// A place in sight keeps its distance however close it is: 8 m behind reads "10 m", where a
    /// right turn 9 m off reads "now" in the theory above. Distances go to the nearest ten here, 26
    /// to 30 and 24 to 20.
    /// </summary>
    [Theory]
    [InlineData(TurnKind.Straight, 26f, "Ahead, 30 m")]
    [InlineData(TurnKind.Left, 24f, "On the left, 20 m")]
    [InlineData(TurnKind.UTurn, 8f, "Behind you, 10 m")]
    public void TheHintSaysWhereADestinationInSightLies(TurnKind kind, float distance, string words) =>
        Assert.Equal(words, NextTurnHint.Words(kind, NextTurnHint.Told(distance), inSight: true));

    /// <summary>
    /// Pairs must be parted by exactly one space; a double space gives an empty piece, which
    /// `Point` cannot parse.
    /// </summary>
    static Vector3[] Points(string route) => Array.ConvertAll(route.Split(' '), Point);

    static Vector3 Point(string xz)
    {
        var parts = xz.Split(',');
        // The invariant culture keeps "1.75" readable on a machine whose decimal sign is a comma.
        // Headings pass through here too, so "0,1" becomes a vector pointing north.
        return new Vector3(float.Parse(parts[0], CultureInfo.InvariantCulture), 0f, float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
