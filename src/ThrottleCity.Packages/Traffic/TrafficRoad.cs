namespace ThrottleCity.Packages.Traffic;

/// <summary>A road that traffic drives on: its centre line in the object's local space, one lane each way by default.</summary>
public sealed class TrafficRoad : Behaviour
{
    /// <summary>Centre line, local to this object, metres.</summary>
    public Vector3[] points = [];

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool loop;

    /// <summary>One lane each way; otherwise one lane along the points only.</summary>
    public bool twoWay = true;

    /// <summary>Lane width, metres.</summary>
    public float laneWidth = 3.5f;

    /// <summary>Speed limit, km/h.</summary>
    public float speedLimit = 50f;

    /// <summary>Adds this road's lanes to <paramref name="graph"/>.</summary>
    public void AddTo(RoadGraph graph)
    {
        var world = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
            world[i] = transform.TransformPoint(points[i]);
        graph.AddRoad(world, loop, twoWay, laneWidth, speedLimit);
    }
}
