namespace ThrottleCity;

/// <summary>
/// A parking bay (tagged "Parking"): its painted outline lights up while the whole car is inside it, and a car
/// held wholly inside for a moment is parked. A car with a wheel over the line is not.
/// </summary>
public class ParkingBay : Behaviour
{
    /// <summary>Seconds the car must stay wholly inside before it counts as parked.</summary>
    public const float SettleTime = 0.5f;
    /// <summary>How square to the bay the car must stand when it must face its way (about 45 degrees).</summary>
    const float FacingCosine = 0.7f;

    /// <summary>Metres across (x) and along (z) the bay, inside its lines.</summary>
    public Vector2 size = new(3.2f, 5.6f);
    /// <summary>The outline's pieces; they take <see cref="litMaterial"/> while the car is inside.</summary>
    public MeshRenderer[] outline = [];
    public Material? litMaterial;
    public Material? unlitMaterial;
    /// <summary>The whole car is inside the lines.</summary>
    public bool carInside;
    /// <summary>The car must stand with its nose the way the bay faces (out of a reverse bay, to the lot).</summary>
    public bool mustFace;
    /// <summary>Seconds the car has been wholly inside.</summary>
    public float insideFor;

    bool checkedThisStep;

    protected override void FixedUpdate() => checkedThisStep = false;

    protected override void OnTriggerStay(Collider other)
    {
        var car = other.attachedRigidbody;
        if (car == null || !car.CompareTag("Player") || checkedThisStep)
            return;
        // The car's colliders each report; one check a step is enough.
        checkedThisStep = true;
        bool inside = WhollyInside(car.gameObject);
        insideFor = inside ? insideFor + Time.fixedDeltaTime : 0f;
        Light(inside);
        if (insideFor >= SettleTime)
            ParkingMissionController.ins?.MissionComplete();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var car = other.attachedRigidbody;
        if (car == null || !car.CompareTag("Player"))
            return;
        insideFor = 0f;
        Light(false);
    }

    protected override void OnDisable() => Light(false);

    /// <summary>Every corner of the car's body lies within the bay's lines.</summary>
    bool WhollyInside(GameObject car)
    {
        var hull = car.GetComponent<BoxCollider>();
        if (hull == null || (mustFace && Vector3.Dot(car.transform.forward, transform.forward) < FacingCosine))
            return false;
        var half = hull.size / 2f;
        for (int k = 0; k < 4; k++)
        {
            var corner = hull.center + new Vector3((k & 1) == 0 ? -half.X : half.X, 0f, (k & 2) == 0 ? -half.Z : half.Z);
            var local = transform.InverseTransformPoint(car.transform.TransformPoint(corner));
            if (MathF.Abs(local.X) > size.X / 2f || MathF.Abs(local.Z) > size.Y / 2f)
                return false;
        }
        return true;
    }

    void Light(bool inside)
    {
        if (inside == carInside)
            return;
        carInside = inside;
        foreach (var piece in outline)
            if (piece.OrNull() != null)
                piece.sharedMaterial = inside ? litMaterial : unlitMaterial;
    }
}
