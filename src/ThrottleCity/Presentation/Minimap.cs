namespace ThrottleCity;

/// <summary>
/// The HUD map of the whole city, north up: the player's marker moves and turns with the car (or the character on foot), the mission
/// triggers that can be started show as yellow dots while roaming, and during a mission the current destination
/// as a large cyan dot and the mission's other targets still to reach (later gates, other crates) as small pale
/// ones. Markers are children of the map image, placed from its lower-left corner.
/// </summary>
public class Minimap : Behaviour
{
    public static readonly Color MissionColor = new(1f, 0.84f, 0.18f);
    public static readonly Color DestinationColor = new(0.2f, 0.92f, 1f);
    public static readonly Color TargetColor = new(0.62f, 0.94f, 1f, 0.85f);
    /// <summary>Most targets one mission marks besides its destination.</summary>
    public const int MaxTargetDots = 16;

    /// <summary>The city picture; its rectangle is the map.</summary>
    public Image? map;
    public RectTransform? playerMarker;
    public Image? destinationDot;
    /// <summary>Made on start, one per mission of the controller, each a child of the map.</summary>
    public Image[] missionDots = [];
    /// <summary>Made on start, for the mission's targets other than the destination, each a child of the map.</summary>
    public Image[] targetDots = [];
    /// <summary>Side of a dot, canvas units.</summary>
    public float dotSize = 10f;
    /// <summary>The followed object; when not set, what the player moves now (the vehicle, or the character on foot).</summary>
    public Transform? target;

    float shownHeading = float.NaN;

    protected override void Start()
    {
        var controller = GameController.ins;
        if (map == null || controller == null || missionDots.Length > 0)
            return;
        missionDots = new Image[controller.missions.Length];
        for (int i = 0; i < missionDots.Length; i++)
            missionDots[i] = Dot("MissionDot_" + i, map.transform, MissionColor, dotSize);
        targetDots = new Image[MaxTargetDots];
        for (int i = 0; i < targetDots.Length; i++)
            targetDots[i] = Dot("TargetDot_" + i, map.transform, TargetColor, dotSize * 0.75f);
        // Drawn over the mission and target dots.
        destinationDot?.transform.SetAsLastSibling();
        playerMarker?.transform.SetAsLastSibling();
    }

    /// <summary>A round marker centred on its anchored position, anchored to the lower-left corner of <paramref name="parent"/>.</summary>
    public static Image Dot(string name, Transform parent, Color color, float size)
    {
        var dot = UiFactory.CreateImage(name, parent, color);
        dot.rectTransform.SetAnchors(UiFactory.BottomLeft, UiFactory.BottomLeft, UiFactory.Center);
        dot.rectTransform.sizeDelta = new Vector2(size, size);
        dot.cornerRadius = size / 2f;
        dot.outlineWidth = 1.5f;
        dot.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return dot;
    }

    protected override void LateUpdate()
    {
        if (map == null)
            return;
        var size = map.rectTransform.size;
        var controller = GameController.ins;
        var followed = target.OrNull() ?? controller?.playerTransform.OrNull();
        if (playerMarker != null && followed != null)
        {
            playerMarker.anchoredPosition = Place(followed.position, size);
            TurnMarker(Heading(followed.forward));
        }
        bool inMission = controller != null && controller.missionAccepted;
        ShowMissions(controller, size, !inMission);
        var destination = DirectionArrow.ins?.destination.OrNull();
        ShowDot(destinationDot, inMission && destination != null && destination.gameObject.activeInHierarchy, destination, size);
        ShowTargets(inMission ? CarController.ins?.missionTargets : null, destination, size);
    }

    /// <summary>One small dot per target still to reach, in list order, leaving out the destination's own.</summary>
    void ShowTargets(List<Transform>? targets, Transform? destination, Vector2 size)
    {
        int shown = 0;
        if (targets != null)
            foreach (var target in targets)
            {
                if (shown == targetDots.Length)
                    break;
                if (target == destination || target.OrNull() == null)
                    continue;
                ShowDot(targetDots[shown++], true, target, size);
            }
        for (int i = shown; i < targetDots.Length; i++)
            ShowDot(targetDots[i], false, null, size);
    }

    // A turn is a transform change, so the marker turns only when the heading moved visibly.
    void TurnMarker(float heading)
    {
        if (MathF.Abs(Mathf.DeltaAngle(shownHeading, heading)) < 0.5f)
            return;
        shownHeading = heading;
        playerMarker!.transform.localRotation = Rotation.Euler(0f, 0f, -heading);
    }

    void ShowMissions(GameController? controller, Vector2 size, bool roaming)
    {
        for (int i = 0; i < missionDots.Length; i++)
        {
            var trigger = controller != null && i < controller.missions.Length ? controller.missions[i].missionPrefab.OrNull() : null;
            bool shown = roaming && trigger != null && trigger.activeInHierarchy && trigger.CompareTag("mission");
            ShowDot(missionDots[i], shown, trigger?.transform, size);
        }
    }

    static void ShowDot(Image? dot, bool shown, Transform? at, Vector2 size)
    {
        if (dot == null)
            return;
        if (dot.gameObject.activeSelf != shown)
            dot.gameObject.SetActive(shown);
        if (shown && at != null)
            dot.rectTransform.anchoredPosition = Place(at.position, size);
    }

    /// <summary>A world point on a map of <paramref name="size"/> canvas units, kept inside the map's edge.</summary>
    public static Vector2 Place(Vector3 world, Vector2 size) => Vector2.Clamp(MinimapPainter.ToMap(world), Vector2.Zero, Vector2.One) * size;

    /// <summary>Compass heading of a direction in degrees: 0 north (+z), 90 east (+x).</summary>
    public static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
}
