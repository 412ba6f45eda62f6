namespace ThrottleCity;

/// <summary>The HUD arrow that points from the player's vehicle to the current destination, with the distance to it.</summary>
public class DirectionArrow : Behaviour
{
    public static DirectionArrow? ins => SceneInstance<DirectionArrow>.Current;

    public Image? arrow;
    public Transform? source;
    public Transform? destination;
    public Transform? arrowDistFrom;
    /// <summary>The destination in the source's local space.</summary>
    public Vector3 dir;
    public bool distance;
    public Text? txtDist;
    /// <summary>Straight-line distance in metres.</summary>
    public float dist;
    /// <summary>The arrow's roll in degrees.</summary>
    public float rot;

    int shownDistance = -1;

    protected override void Awake()
    {
        SceneInstance<DirectionArrow>.Register(this, SecondInstance.KeepUnregistered);
        arrow ??= GetComponent<Image>();
    }

    protected override void Update()
    {
        if (destination.OrNull() == null || source.OrNull() == null)
            return;
        dir = source!.InverseTransformPoint(destination!.position);
        rot = MathF.Atan2(dir.X, dir.Z) * 57.29578f - 180f;
        if (arrow != null)
            arrow.transform.localEulerAngles = new Vector3(0f, 180f, rot);
        if (!distance || arrowDistFrom == null)
            return;
        dist = Vector3.Distance(arrowDistFrom.position, destination.position);
        int whole = (int)MathF.Floor(dist);
        if (txtDist != null && whole != shownDistance)
        {
            shownDistance = whole;
            txtDist.text = NumberText.Of(whole);
        }
    }
}
