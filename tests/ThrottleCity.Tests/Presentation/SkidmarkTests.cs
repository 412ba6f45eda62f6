using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class SkidmarkTests
{
    static readonly Vector3 Up = Vector3.UnitY;

    static SkidmarkController Marks()
    {
        var marks = new GameObject("Skidmarks").AddComponent<SkidmarkController>();
        marks.SkidmarkWidth = 0.3f;
        return marks;
    }

    /// <summary>Quads that draw something: slots whose two triangles are not collapsed onto one vertex.</summary>
    static List<int> DrawnQuads(SkidmarkController marks)
    {
        var drawn = new List<int>();
        var tris = marks.mesh.triangles;
        for (int i = 0; i < SkidmarkController.MaxSkidMarks; i++)
            if (tris[i * 6] != tris[i * 6 + 1])
                drawn.Add(i);
        return drawn;
    }

    [Fact]
    public void A_point_is_added_skipped_or_starts_a_strip_by_its_opacity_and_distance()
    {
        using var host = new GameHost();
        var marks = Marks();
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Up, 0f, -1));
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Up, 1f / 300f, -1));
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Up, float.NaN, -1));

        int first = marks.AddSkidMark(Vector3.Zero, Up, 2f, -1);
        Assert.Equal(0, first);
        Assert.Equal(255, marks.sections[first].Colour.a);
        Assert.Equal(0.02f, marks.sections[first].Pos.Y, 5);
        Assert.Empty(DrawnQuads(marks));

        // 0.2 m on: too close, the strip stays at its last point.
        Assert.Equal(first, marks.AddSkidMark(new Vector3(0f, 0f, 0.2f), Up, 1f, first));
        Assert.Equal(1, marks.markIndex);

        int second = marks.AddSkidMark(new Vector3(0f, 0f, 0.5f), Up, 0.5f, first);
        Assert.Equal(first, marks.sections[second].LastIndex);
        Assert.Equal([second], DrawnQuads(marks));
        // The first point takes its edges from the second's direction: the strip is 0.3 m wide across z.
        Assert.Equal(0.3f, Vector3.Distance(marks.sections[first].Posl, marks.sections[first].Posr), 4);
        Assert.Equal(0f, marks.sections[first].Posl.Z, 4);
        Assert.Equal(127, marks.sections[second].Colour.a);

        // 0.8 m on (0.64 m² > 0.625): a new strip, no quad drawn for it.
        int jumped = marks.AddSkidMark(new Vector3(0f, 0f, 1.3f), Up, 1f, second);
        Assert.Equal(-1, marks.sections[jumped].LastIndex);
        Assert.Equal([second], DrawnQuads(marks));
    }

    [Fact]
    public void The_ring_overwrites_its_oldest_points_and_the_mesh_never_grows()
    {
        using var host = new GameHost();
        var marks = Marks();
        host.Step();
        var mesh = marks.mesh;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        int versionBefore = mesh.version;

        int last = -1;
        for (int i = 0; i < SkidmarkController.MaxSkidMarks; i++)
            last = marks.AddSkidMark(new Vector3(0f, 0f, i * 0.5f), Up, 1f, last);
        Assert.Equal(SkidmarkController.MaxSkidMarks - 1, last);
        host.Step();
        Assert.Equal(versionBefore + 1, mesh.version); // one upload for the whole frame's marks

        // The 2049th point goes to slot 0, the oldest.
        last = marks.AddSkidMark(new Vector3(0f, 0f, SkidmarkController.MaxSkidMarks * 0.5f), Up, 1f, last);
        Assert.Equal(0, last);
        host.Step();
        Assert.Same(vertices, mesh.vertices);
        Assert.Same(triangles, mesh.triangles);
        Assert.Equal(SkidmarkController.MaxSkidMarks * 4, mesh.vertexCount);
        Assert.Equal(SkidmarkController.MaxSkidMarks * 6, mesh.triangles.Length);
    }

    [Fact]
    public void Strips_break_where_the_wheel_lifts_and_no_quad_joins_two_strips()
    {
        using var host = new GameHost();
        var marks = Marks();
        // Two wheels 2 m apart, side by side down the road; the left one lifts every 20 points and lands 0.3 m on.
        int left = -1, right = -1;
        int written = 0;
        for (int i = 0; written < SkidmarkController.MaxSkidMarks * 2 + 100; i++)
        {
            float z = i * 0.3f;
            left = i % 20 == 19 ? -1 : marks.AddSkidMark(new Vector3(-1f, 0f, z), Up, 1f, left);
            right = marks.AddSkidMark(new Vector3(1f, 0f, z), Up, 1f, right);
            written += i % 20 == 19 ? 1 : 2;
        }
        var vertices = marks.mesh.vertices;
        var drawn = DrawnQuads(marks);
        foreach (int slot in drawn)
        {
            float farthest = 0f;
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    farthest = MathF.Max(farthest, Vector3.Distance(vertices[slot * 4 + a], vertices[slot * 4 + b]));
            Assert.True(farthest < 1f, $"the quad of slot {slot} spans {farthest} m");
        }
        // Every quad drawn is a live link of the ring: a strip start overwriting an old point clears its old quad.
        int links = 0;
        foreach (var section in marks.sections)
            if (section.LastIndex >= 0)
                links++;
        Assert.Equal(links, drawn.Count);
    }

    static void Drive(GameplayFixture game, bool handbrakeTurn, int frames, out int marksLaid, out int puffs)
    {
        var marks = SkidmarkController.ins!;
        var smoke = game.Car.GetComponent<TyreMarks>()!.smoke;
        var car = game.Physics;
        car.Place(CityLayout.Junction(3, 3) + new Vector3(3.5f, 0.4f, 10f), Quaternion.Identity, 16f);
        game.Host.Step(20);
        int before = marks.markIndex;
        game.Key(KeyCode.Space, handbrakeTurn);
        game.Key(KeyCode.RightArrow, handbrakeTurn);
        puffs = 0;
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            puffs = Math.Max(puffs, smoke.particleCount);
        }
        game.Key(KeyCode.Space, false);
        game.Key(KeyCode.RightArrow, false);
        marksLaid = marks.markIndex - before;
    }

    [Fact]
    public void A_car_in_a_handbrake_turn_lays_marks_and_smokes_and_a_rolling_one_does_not()
    {
        using var game = new GameplayFixture();
        // Only the player's car on the road, so every mark counted is its own.
        game.Controller.trafficComponent!.gameObject.SetActive(false);
        Drive(game, handbrakeTurn: false, 40, out int rollingMarks, out int rollingPuffs);
        Assert.Equal(0, rollingMarks);
        Assert.Equal(0, rollingPuffs);

        Drive(game, handbrakeTurn: true, 60, out int slidingMarks, out int slidingPuffs);
        Assert.True(slidingMarks > 8, $"{slidingMarks} mark points in a handbrake turn at 58 km/h");
        Assert.True(slidingPuffs > 0, "no tyre smoke in a handbrake turn");
        Assert.Equal("", game.Errors());
    }
}
