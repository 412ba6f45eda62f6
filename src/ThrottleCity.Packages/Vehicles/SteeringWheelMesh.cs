namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// A steering wheel in its own frame: the rim a ring in the x-y plane round the z axis (the column), a hub on the
/// axis and three spokes (left, right and down), faceted like the rest of the car.
/// </summary>
public static class SteeringWheelMesh
{
    const int RimSegments = 20, TubeSides = 6;
    static readonly Color32 leather = new(30, 30, 33, 255);
    static readonly Color32 metal = new(120, 122, 128, 255);

    /// <param name="radius">Rim radius to the middle of its tube, metres.</param>
    /// <param name="tube">Radius of the rim's tube, metres.</param>
    public static Mesh Build(float radius, float tube)
    {
        var b = new MeshBuilder { color = leather };
        Rim(b, radius, tube);
        Meshes.AddBox(b, new Vector3(0f, 0f, 0.02f), new Vector3(0.09f, 0.08f, 0.05f));
        Meshes.AddBox(b, new Vector3(-radius / 2f, 0f, 0f), new Vector3(radius, 0.035f, 0.015f));
        Meshes.AddBox(b, new Vector3(radius / 2f, 0f, 0f), new Vector3(radius, 0.035f, 0.015f));
        Meshes.AddBox(b, new Vector3(0f, -radius / 2f, 0f), new Vector3(0.035f, radius, 0.015f));
        b.color = metal;
        Meshes.AddBox(b, new Vector3(0f, 0f, -0.006f), new Vector3(0.05f, 0.04f, 0.01f));
        return b.ToMesh("SteeringWheel");
    }

    /// <summary>A torus of quads; each faces out from its own tube centre.</summary>
    static void Rim(MeshBuilder b, float radius, float tube)
    {
        for (int i = 0; i < RimSegments; i++)
        {
            float a0 = MathF.Tau * i / RimSegments, a1 = MathF.Tau * (i + 1) / RimSegments;
            for (int k = 0; k < TubeSides; k++)
            {
                float t0 = MathF.Tau * k / TubeSides, t1 = MathF.Tau * (k + 1) / TubeSides;
                var p00 = Point(radius, tube, a0, t0);
                var p10 = Point(radius, tube, a1, t0);
                var p11 = Point(radius, tube, a1, t1);
                var p01 = Point(radius, tube, a0, t1);
                var centre = Point(radius, 0f, (a0 + a1) / 2f, 0f);
                b.AddQuad(p00, p10, p11, p01, (p00 + p10 + p11 + p01) / 4f - centre);
            }
        }
    }

    static Vector3 Point(float radius, float tube, float around, float aroundTube)
    {
        float r = radius + tube * MathF.Cos(aroundTube);
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), tube * MathF.Sin(aroundTube));
    }
}
