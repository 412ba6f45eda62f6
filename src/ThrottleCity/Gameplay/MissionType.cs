namespace ThrottleCity;

/// <summary>The kinds of mission a trigger can start.</summary>
public enum MissionType
{
    checkPoints = 0,
    stunts = 1,
    earnWithDrift = 2,
    destruction = 3,
    taxi = 4,
    parking = 5,
}
