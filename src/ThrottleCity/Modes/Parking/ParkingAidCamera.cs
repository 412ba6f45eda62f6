namespace ThrottleCity;

/// <summary>
/// The parking aid: a view straight down, inset at the side of the screen, that the player turns on and off with
/// the top-view key (C unless rebound) or the HUD button while a parking level is played. It frames the car and the
/// spot it is to go to together, the car's nose to the top of the inset, and comes down closer as the car nears it.
/// </summary>
public class ParkingAidCamera : Behaviour
{
    /// <summary>The lowest the view comes down to, metres above the ground.</summary>
    public const float Height = 16f;

    /// <summary>Metres kept round the car's middle, and round a spot beyond its trigger's half diagonal.</summary>
    public const float CarRoom = 4.5f, SpotRoom = 3f;

    /// <summary>Share of the inset's height its caption covers at the top.</summary>
    const float CaptionShare = 0.1f;

    /// <summary>How quickly the view follows a change of framing, per second: quick, but a new spot glides in.</summary>
    const float FollowRate = 6f;

    Vector3 centre;
    float height = Height;
    bool placed;

    public ParkingMissionController? parking;
    /// <summary>The top-down camera; drawn only while the aid is on.</summary>
    public Camera? aidCamera;
    /// <summary>The HUD button and the frame around the inset, shown while a level is played.</summary>
    public GameObject? btnAidCamera;
    public GameObject? aidCameraFrame;
    /// <summary>The player wants the aid; it shows while a level is played.</summary>
    public bool isOn = true;

    protected override void Update()
    {
        bool playing = parking != null && parking.isPlaying;
        if (playing && GameInput.Pressed(GameAction.ParkingTopView))
            Toggle();
        SetActive(btnAidCamera, playing);
        bool shown = playing && isOn;
        SetActive(aidCameraFrame, shown);
        if (aidCamera == null)
            return;
        if (aidCamera.enabled != shown)
            aidCamera.enabled = shown;
        var car = parking?.currentPlayer.OrNull();
        if (!shown || car == null)
        {
            placed = false;
            return;
        }
        Frame(car, parking!.currentSpot, Time.deltaTime);
    }

    public void Toggle() => isOn = !isOn;

    /// <summary>
    /// Looks straight down on the box round the car and <paramref name="spot"/> in the car's own frame (its nose to the
    /// top of the inset), high enough to hold all of it, never below <see cref="Height"/>.
    /// </summary>
    void Frame(Transform car, Transform? spot, float dt)
    {
        var heading = car.forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f)
            heading = Vector3.UnitZ;
        heading = Vector3.Normalize(heading);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        float minX = -CarRoom, maxX = CarRoom, minZ = -CarRoom, maxZ = CarRoom;
        if (spot != null)
        {
            var offset = spot.position - car.position;
            float x = Vector3.Dot(offset, right), z = Vector3.Dot(offset, heading), room = SpotRadius(spot);
            minX = MathF.Min(minX, x - room);
            maxX = MathF.Max(maxX, x + room);
            minZ = MathF.Min(minZ, z - room);
            maxZ = MathF.Max(maxZ, z + room);
        }
        var cam = aidCamera!;
        // The caption takes the top of the inset: the spot, ahead, stays clear of it.
        maxZ += (maxZ - minZ) * CaptionShare;
        float tanUp = MathF.Tan(cam.fieldOfView * (MathF.PI / 360f));
        float wanted = MathF.Max(Height, MathF.Max((maxZ - minZ) / 2f / tanUp, (maxX - minX) / 2f / (tanUp * cam.aspect)));
        var middle = (car.position with { Y = 0f }) + right * ((minX + maxX) / 2f) + heading * ((minZ + maxZ) / 2f);
        // The first frame shown is framed at once; after it the view glides, frame-rate independent.
        float follow = placed ? 1f - MathF.Exp(-FollowRate * dt) : 1f;
        centre = Vector3.Lerp(centre, middle, follow);
        height += (wanted - height) * follow;
        placed = true;
        cam.farClipPlane = height + car.position.Y + 20f;
        float yaw = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        cam.transform.SetPositionAndRotation(centre + new Vector3(0f, car.position.Y + height, 0f), Rotation.Euler(90f, yaw, 0f));
    }

    /// <summary>Half the diagonal of the spot's trigger, and some room beyond it, metres.</summary>
    static float SpotRadius(Transform spot)
    {
        var box = spot.GetComponent<BoxCollider>();
        var size = box != null ? box.size : Vector3.Zero;
        return new Vector2(size.X, size.Z).Length() / 2f + SpotRoom;
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (target != null && target.activeSelf != active)
            target.SetActive(active);
    }
}
