namespace ThrottleCity;

/// <summary>What the showroom builder made for the garage's controller and pages to hold.</summary>
sealed record Showroom(GameObject root, GameObject[] vehicles, Transform spawnPos, ShowroomCamera rig, Func<string, Vector3, ShowroomPart, CameraSpot> spot);
