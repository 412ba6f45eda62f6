/*
 * Places one bay from a water plane, a ring of fourteen islands and ten scattered rocks, with
 * heights measured from the water at zero, all under one root object.
 */
namespace ThrottleCity;

/// <summary>The bay under the courses: open water to the haze, sandy islands with hills, and rocks near the decks.</summary>
static class StuntsBackdrop
{
    public static void Build()
    {
        var root = new GameObject("Bay").transform;
        var water = SceneKit.Paint("Water", Color.FromHex("#2E6F9E"), 0.85f);
        SceneKit.Visual(root, "Water", Meshes.Plane(4000f, 4000f), water);

        var sand = SceneKit.Paint("Sand", Color.FromHex("#D9C48F"));
        var grass = SceneKit.Paint("Island grass", Color.FromHex("#4F8A45"));
        var rock = SceneKit.Paint("Rock", Color.FromHex("#6F6A64"));
        // The fixed seed repeats the same bay on each build; adding, removing or reordering a draw
        // moves everything placed after it.
        var random = new System.Random(17);
        for (int i = 0; i < 14; i++)
        {
            // Each island starts 1/14 of a turn, about 0.449 radians, after the last, and the
            // jitter stays under 0.3, so they keep their order round the ring.
            float angle = i / 14f * MathF.PI * 2f + (float)random.NextDouble() * 0.3f;
            float distance = 380f + (float)random.NextDouble() * 420f;
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance + 150f);
            float size = 40f + (float)random.NextDouble() * 70f;
            SceneKit.Visual(root, "Beach", Meshes.Cylinder(size, 3f, 24), sand, at + new Vector3(0f, 0.5f, 0f));
            var hill = SceneKit.Visual(root, "Hill", Meshes.Sphere(size * 0.8f, 16, 10), grass, at);
            hill.transform.localScale = new Vector3(1f, 0.35f + (float)random.NextDouble() * 0.5f, 1f);
        }
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * 260f, 0f, (float)random.NextDouble() * 320f - 20f);
            float height = 8f + (float)random.NextDouble() * 18f;
            var stack = SceneKit.Visual(root, "Rock", Meshes.Sphere(6f + (float)random.NextDouble() * 6f, 10, 8), rock, at);
            // Heights from 8 to 26 give a stretch of 1 to 3.25.
            stack.transform.localScale = new Vector3(1f, height / 8f, 1f);
        }
    }
}
