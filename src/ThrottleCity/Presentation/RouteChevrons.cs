namespace ThrottleCity;

/// <summary>
/// Glowing chevrons laid on the road along the next stretch of the player's route, pointing the way; G (or its rebound key, or the
/// settings) turns them off and on, and the choice is stored. The minimap shows the route either way.
/// </summary>
public class RouteChevrons : Behaviour
{
    const string storeKey = "RouteOnRoad";
    /// <summary>First chevron this far ahead of the player along the route, then one every <see cref="Spacing"/>, metres.</summary>
    public const float FirstAhead = 12f, Spacing = 9f;
    /// <summary>Height above the lane points, clear of the road's surface, metres.</summary>
    public const float Lift = 0.07f;

    /// <summary>The chevrons, made by the scene; as many are laid as fit on the route ahead.</summary>
    public Transform[] chevrons = [];

    public static bool Enabled
    {
        get => KeyValueStore.GetInt(storeKey, 1) != 0;
        set => KeyValueStore.SetInt(storeKey, value ? 1 : 0);
    }

    protected override void Update()
    {
        if (GameInput.Pressed(GameAction.RouteChevrons))
            Enabled = !Enabled;
    }

    protected override void LateUpdate()
    {
        var guide = RouteGuide.ins;
        var player = GameController.ins?.playerTransform.OrNull();
        int laid = 0;
        if (Enabled && guide != null && guide.hasRoute && player != null)
            laid = Lay(guide, player.position);
        for (int i = laid; i < chevrons.Length; i++)
            if (chevrons[i].gameObject.activeSelf)
                chevrons[i].gameObject.SetActive(false);
    }

    /// <summary>Walks the route from the player's place on it and puts a chevron every <see cref="Spacing"/>; answers how many.</summary>
    int Lay(RouteGuide guide, Vector3 player)
    {
        var points = guide.points;
        int count = guide.pointCount;
        int first = guide.progress;
        var a0 = points[first];
        var b0 = points[first + 1];
        // Start where the player is along the current segment, not at its first point.
        float walked = -Vector3.Dot(Mathf.Flat(player - a0), Mathf.Normalized(Mathf.Flat(b0 - a0)));
        float next = FirstAhead;
        int laid = 0;
        for (int i = first + 1; i < count && laid < chevrons.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float segment = Vector3.Distance(Mathf.Flat(a), Mathf.Flat(b));
            if (segment > 1e-3f)
                while (next <= walked + segment && laid < chevrons.Length)
                {
                    float t = Math.Clamp((next - walked) / segment, 0f, 1f);
                    var chevron = chevrons[laid++];
                    chevron.SetPositionAndRotation(Vector3.Lerp(a, b, t) + new Vector3(0f, Lift, 0f), Rotation.LookRotation(Mathf.Flat(b - a), Vector3.UnitY));
                    if (!chevron.gameObject.activeSelf)
                        chevron.gameObject.SetActive(true);
                    next += Spacing;
                }
            walked += segment;
        }
        return laid;
    }
}
