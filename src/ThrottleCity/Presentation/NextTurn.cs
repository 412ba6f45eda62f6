namespace ThrottleCity;

/// <summary>
/// The next turn of a planned route as a navigator reads it: its kind and how far along the route it is from the
/// player. A turn is a bend of the route at a junction: the bending points close together count as one, and it is
/// judged by the way the road runs before and after it, so that a lane change's jog or a gentle curve is no turn.
/// </summary>
/// <param name="kind">The turn; for a destination in sight, the way it lies (straight ahead, on the left, on the right, behind).</param>
/// <param name="distance">Metres along the route to the turn, or to the destination in sight in a straight line.</param>
/// <param name="inSight">The destination is close enough to be told by the way it lies.</param>
public readonly record struct NextTurn(TurnKind kind, float distance, bool inSight = false)
{
    /// <summary>Bends closer together than this along the route are one turn, metres (a junction is 14 m across).</summary>
    public const float JoinGap = 12f;
    /// <summary>The way the road runs before and after a turn is taken over this stretch, metres.</summary>
    public const float Reach = 8f;
    /// <summary>A point of the route that bends less than this is not part of a turn, degrees.</summary>
    const float Bend = 5f;
    /// <summary>A turn of less than this is driven straight through; of more than <see cref="UTurnAngle"/> it is a U-turn, degrees.</summary>
    public const float TurnAngle = 30f, UTurnAngle = 135f;
    /// <summary>
    /// A destination closer than this in a straight line is in sight: the way to it is the way it lies from the
    /// player (a crate in a plaza, a cone in the yard), not the roads round about, metres.
    /// </summary>
    public const float InSight = 40f;
    /// <summary>Shorter segments have no direction of their own, metres.</summary>
    const float Degenerate = 0.05f;

    /// <summary>
    /// The next turn of the route <paramref name="points"/> for a player at <paramref name="position"/> on its
    /// segment <paramref name="progress"/> (from <c>points[progress]</c> to the next), heading along
    /// <paramref name="heading"/>; with no turn left, straight on to the route's end. The heading stands for the
    /// road behind the player where the route has none (at its start, which is where the player was); a player
    /// facing back along the route is told to turn round first. A destination in sight is told by the way it lies.
    /// </summary>
    public static NextTurn Find(ReadOnlySpan<Vector3> points, int progress, Vector3 position, Vector3 heading)
    {
        if (points.Length < 2)
            return new NextTurn(TurnKind.Straight, 0f);
        progress = Math.Clamp(progress, 0, points.Length - 2);
        var toDestination = Mathf.Flat(points[^1] - position);
        if (toDestination.Length() < InSight)
            return new NextTurn(Kind(Mathf.SignedAngle(Mathf.Flat(heading), toDestination, Vector3.UnitY)), toDestination.Length(), inSight: true);
        var route = new Walk(points, progress, position);
        float end = route.At(points.Length - 1);
        // Facing back along the route, the first thing to do is to turn round.
        var ahead = route.After(0f);
        if (ahead.LengthSquared() > Degenerate * Degenerate && Mathf.Angle(Mathf.Flat(heading), ahead) > UTurnAngle)
            return new NextTurn(TurnKind.UTurn, 0f);
        int k = progress + 1;
        while (k < points.Length - 1)
        {
            if (MathF.Abs(BendAt(points, k)) < Bend)
            {
                k++;
                continue;
            }
            int first = k, last = k;
            for (int next = k + 1; next < points.Length - 1 && route.At(next) - route.At(last) <= JoinGap; next++)
                if (MathF.Abs(BendAt(points, next)) >= Bend)
                    last = next;
            // The last steps onto the destination (a gate in the middle of a junction, a spot beside the lane) are no turn.
            if (route.At(last) > end - Reach)
                break;
            float angle = Mathf.SignedAngle(route.Before(route.At(first), heading), route.After(route.At(last)), Vector3.UnitY);
            if (MathF.Abs(angle) >= TurnAngle)
                return new NextTurn(Kind(angle), MathF.Max(0f, (route.At(first) + route.At(last)) / 2f));
            k = last + 1;
        }
        return new NextTurn(TurnKind.Straight, MathF.Max(0f, end));
    }

    static TurnKind Kind(float angle) =>
        MathF.Abs(angle) > UTurnAngle ? TurnKind.UTurn : MathF.Abs(angle) < TurnAngle ? TurnKind.Straight : angle > 0f ? TurnKind.Right : TurnKind.Left;

    /// <summary>How much the route turns at its point <paramref name="k"/>, degrees, right positive.</summary>
    static float BendAt(ReadOnlySpan<Vector3> points, int k)
    {
        var into = Mathf.Flat(points[k] - points[k - 1]);
        var outOf = Mathf.Flat(points[k + 1] - points[k]);
        if (into.Length() < Degenerate || outOf.Length() < Degenerate)
            return 0f;
        return Mathf.SignedAngle(into, outOf, Vector3.UnitY);
    }

    /// <summary>Distances along the route, measured from the player's place on it (negative behind).</summary>
    readonly ref struct Walk
    {
        readonly ReadOnlySpan<Vector3> points;
        readonly int progress;
        /// <summary>How far the player is along the route from its first point, metres.</summary>
        readonly float travelled;

        public Walk(ReadOnlySpan<Vector3> points, int progress, Vector3 position)
        {
            this.points = points;
            this.progress = progress;
            float before = 0f;
            for (int i = 1; i <= progress; i++)
                before += Flat(i - 1, i);
            var a = Mathf.Flat(points[progress]);
            var segment = Mathf.Flat(points[progress + 1]) - a;
            float length = segment.Length();
            float along = length < Degenerate ? 0f : Math.Clamp(Vector3.Dot(Mathf.Flat(position) - a, segment) / length, 0f, length);
            travelled = before + along;
        }

        float Flat(int i, int j) => Vector3.Distance(Mathf.Flat(points[i]), Mathf.Flat(points[j]));

        /// <summary>How far along the route point <paramref name="k"/> lies from the player, metres.</summary>
        public float At(int k)
        {
            float s = 0f;
            for (int i = 1; i <= k; i++)
                s += Flat(i - 1, i);
            return s - travelled;
        }

        /// <summary>The route's point <paramref name="s"/> metres from the player, clamped to its ends.</summary>
        Vector3 PointAt(float s, out bool clamped)
        {
            float target = s + travelled;
            clamped = target <= 0f;
            if (clamped)
                return Mathf.Flat(points[0]);
            float walked = 0f;
            for (int i = 1; i < points.Length; i++)
            {
                float length = Flat(i - 1, i);
                if (walked + length >= target)
                    return Vector3.Lerp(Mathf.Flat(points[i - 1]), Mathf.Flat(points[i]), length < Degenerate ? 1f : (target - walked) / length);
                walked += length;
            }
            clamped = true;
            return Mathf.Flat(points[^1]);
        }

        /// <summary>The way the road runs into the point <paramref name="s"/> from <see cref="Reach"/> before it; the heading where the route does not reach back that far.</summary>
        public Vector3 Before(float s, Vector3 heading)
        {
            var from = PointAt(s - Reach, out bool clamped);
            return clamped ? Mathf.Flat(heading) : PointAt(s, out _) - from;
        }

        /// <summary>The way the road runs out of the point <paramref name="s"/>, over <see cref="Reach"/> or to the route's end.</summary>
        public Vector3 After(float s) => PointAt(s + Reach, out _) - PointAt(s, out _);
    }
}
