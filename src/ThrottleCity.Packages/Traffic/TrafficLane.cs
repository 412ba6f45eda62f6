using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>One lane of a road: the line cars drive along, its speed limit and the lanes it leads into.</summary>
public sealed class TrafficLane
{
    public readonly WaypointPath path;

    /// <summary>Speed limit, km/h.</summary>
    public readonly float speedLimit;

    /// <summary>Lanes a car may turn into at the end of this one (itself on a closed loop).</summary>
    public readonly List<int> next = new(2);

    /// <summary>The junction node at this lane's end, or -1 for a closed loop.</summary>
    public int endNode = -1;

    public TrafficLane(WaypointPath path, float speedLimit)
    {
        this.path = path;
        this.speedLimit = speedLimit;
    }

    public Vector3 start => path.points[0];

    public Vector3 end => path.points[^1];
}
