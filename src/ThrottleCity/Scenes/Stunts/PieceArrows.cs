namespace ThrottleCity;

/// <summary>
/// The editor's arrows on the pieces: one on each square, pointing the way the piece is driven, so that a
/// ramp's way up, a turn's way in and the start's way off read from above.
/// </summary>
public sealed class PieceArrows
{
    /// <summary>How far over the deck the arrow floats, metres: over kerbs and coins, under the gates' tops.</summary>
    const float Lift = 2.6f;

    readonly Material paint = SceneKit.Glow("Piece arrow", new Color(1f, 1f, 1f, 0.5f));
    readonly Mesh shaft = Meshes.Box(new Vector3(0.8f, 0.1f, 5f));

    public void Lay(CourseDescription course, Transform root)
    {
        foreach (var piece in course.Pieces)
        {
            var arrow = SceneKit.Child(root, "PieceArrow", CourseGrid.Centre(piece.X, piece.Z, piece.Height) + new Vector3(0f, Lift, 0f));
            arrow.transform.rotation = Rotation.Euler(0f, CourseGrid.Heading(piece.Turn), 0f);
            SceneKit.Visual(arrow.transform, "Shaft", shaft, paint, new Vector3(0f, 0f, -0.5f));
            Head(arrow.transform, shaft, paint, 2f);
        }
    }

    /// <summary>An arrow's head: two bars of <paramref name="bar"/> meeting in a point <paramref name="tip"/> metres ahead.</summary>
    public static void Head(Transform arrow, Mesh bar, Material paint, float tip)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Each bar runs back from the tip at 40° off the shaft; the bar's half length is 2.5 m.
            float angle = side * 40f;
            var back = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f)) * 2.2f;
            var half = SceneKit.Visual(arrow, "Head", bar, paint, new Vector3(0f, 0f, tip) - back);
            half.transform.localRotation = Rotation.Euler(0f, angle, 0f);
        }
    }
}
