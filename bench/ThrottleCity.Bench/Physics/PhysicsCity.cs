namespace ThrottleCity.Bench;

/// <summary>The benchmark world as plain numbers, so both sides build exactly the same bodies.</summary>
sealed class PhysicsCity
{
    public const int Buildings = 2000;
    public const int Cars = 40;
    public const int Debris = 300;
    public const float Grid = 20f;
    public const int Columns = 45;
    public static readonly Vector3 CarSize = new(1.8f, 1.2f, 4.4f);
    public const float CarMass = 1200f;

    public readonly List<(Vector3 centre, Vector3 size)> buildings = new();
    public readonly List<Vector3> carStarts = new();
    public readonly List<(Vector3 centre, float edge)> debris = new();

    public PhysicsCity(int seed = 7)
    {
        var random = new System.Random(seed);
        for (int i = 0; i < Buildings; i++)
        {
            float w = 6f + (float)random.NextDouble() * 4f;
            float d = 6f + (float)random.NextDouble() * 4f;
            float h = 4f + (float)random.NextDouble() * 30f;
            var foot = new Vector3(i % Columns * Grid, 0f, i / Columns * Grid);
            buildings.Add((foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d)));
        }
        // Cars start on the streets between the blocks, half a block from a crossing.
        for (int i = 0; i < Cars; i++)
            carStarts.Add(new Vector3((2 + i % 8 * 5) * Grid + Grid * 0.5f, CarSize.Y * 0.5f + 0.35f, (2 + i / 8 * 5) * Grid));
        // A pile of loose boxes on an open square beside the city.
        for (int i = 0; i < Debris; i++)
        {
            float edge = 0.3f + (float)random.NextDouble() * 0.3f;
            debris.Add((new Vector3(-40f + i % 10 * 0.7f, 0.4f + i / 100 * 0.7f, -40f + i / 10 % 10 * 0.7f), edge));
        }
    }
}
