namespace ThrottleCity;

/// <summary>
/// A roadworks corner by the west kerb of the start's avenue: loose cones and two barrier boards that a car
/// knocks about. Each piece the player's vehicle hits is cleared away a little later, so the street does not stay
/// littered.
/// </summary>
static class Roadworks
{
    /// <summary>The first cone: in the parking strip by the west kerb, ahead of where the car starts and past the SUV parked there.</summary>
    public static readonly Vector3 Start = CityLayout.Junction(3, 1) + new Vector3(-5.8f, 0f, 46f);

    public const int Cones = 6;
    const float ConeGap = 1.6f;
    const float ConeMass = 3f, BoardMass = 8f;

    public static void Build()
    {
        var root = new GameObject("Roadworks").transform;
        var orange = SceneKit.Paint("Roadworks Orange", new Color(1f, 0.45f, 0.08f), 0.3f);
        var white = SceneKit.Paint("Roadworks White", new Color(0.95f, 0.95f, 0.93f), 0.3f);
        var cone = Meshes.Cylinder(0.2f, 0.7f, 10);
        var band = Meshes.Cylinder(0.21f, 0.12f, 10);
        for (int i = 0; i < Cones; i++)
        {
            var piece = Loose(root, "RoadworksCone" + i, Start + new Vector3(0f, 0.35f, i * ConeGap), new Vector3(0.4f, 0.7f, 0.4f), ConeMass);
            SceneKit.Visual(piece.transform, "Body", cone, orange);
            SceneKit.Visual(piece.transform, "Band", band, white, new Vector3(0f, 0.12f, 0f));
        }
        var board = Meshes.Box(new Vector3(0.08f, 0.5f, 2.2f));
        for (int i = 0; i < 2; i++)
        {
            var piece = Loose(root, "RoadworksBoard" + i, Start + new Vector3(0.6f, 0.25f, 1.6f + i * 4.8f), new Vector3(0.08f, 0.5f, 2.2f), BoardMass);
            SceneKit.Visual(piece.transform, "Board", board, i == 0 ? orange : white);
        }
    }

    /// <summary>A piece the car can push: a light body with a box collider, removed some seconds after the player's vehicle hits it.</summary>
    static GameObject Loose(Transform root, string name, Vector3 at, Vector3 size, float mass)
    {
        var piece = SceneKit.Child(root, name, at);
        piece.AddComponent<BoxCollider>().size = size;
        piece.AddComponent<Rigidbody>().mass = mass;
        piece.AddComponent<DestroyAble>();
        return piece;
    }
}
