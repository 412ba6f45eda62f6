using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

/// <summary>Small builders for driving tests: flat ground, walls and a stock car.</summary>
static class Track
{
    /// <summary>A static slab 12 km across with its top face at y = 0.</summary>
    public static void Ground()
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(12000f, 1f, 12000f);
    }

    public static void Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A stock car on the ground at <paramref name="position"/>, heading <paramref name="yaw"/> degrees, settled on its springs.</summary>
    public static CarPhysics Car(GameHost host, Vector3 position = default, float yaw = 0f)
    {
        var car = CarBuilder.Create("Car", Color.red, position, Rotation.Euler(0f, yaw, 0f));
        host.Step(30);
        return car;
    }

    /// <summary>Gives the car a speed along its heading, as if it had driven up to it.</summary>
    public static void Launch(CarPhysics car, float kmh)
    {
        float v = kmh / 3.6f;
        car.rigid.velocity = car.transform.forward * v;
        foreach (var w in car.allWheels)
            w.SetRolling(v);
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the game seconds it took, or -1.</summary>
    public static float Until(GameHost host, Func<bool> done, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            if (done())
                return i / 60f;
        }
        return -1f;
    }
}
