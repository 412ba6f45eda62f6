namespace ThrottleCity.Packages.Velantra;

public sealed partial class VelantraBikeController
{
    /// <summary>Below this side velocity at a wheel, m/s, the wheel counts as running true.</summary>
    const float SideSlipFloor = 0.01f;

    /// <summary>The rear tyre smokes above this total slip.</summary>
    const float SmokeSlip = 0.5f;

    /// <summary>The skid is heard from this total slip up.</summary>
    const float SkidHeardFrom = 0.1f;

    /// <summary>Forward and sideways slip of each wheel, and each wheel's total, 0 when still or in the air.</summary>
    public float forwardSlip_frontWheel, forwardSlip_rearWheel, sideSlip_frontWheel, sideSlip_rearWheel, TotalSlip_frontWheel, TotalSlip_rearWheel;

    /// <summary>The last tyre-mark point of each wheel; −1 when its strip has ended.</summary>
    public int skidmarkIndexFront = -1, skidmarkIndexRear = -1;

    /// <summary>The tyre marks the bike lays, made from its template; null without one.</summary>
    public IBikeSkidmarks? skidmarkController { get; private set; }

    /// <summary>The rear tyre's smoke, made from its template; null without one.</summary>
    public ParticleSystem? tireSmoke_ps { get; private set; }

    /// <summary>
    /// Makes the marks object at the world root and the smoke under the rear wheel's mount (so it stays at the axle
    /// however the wheel spins), warning about a template that is missing or carries the wrong thing. Runs before
    /// the first frame, once the builder has filled in the references.
    /// </summary>
    void CreateEffects()
    {
        var r = bikeReferences;
        if (r.skidmarksPrefab is { } marks)
        {
            skidmarkController = Instantiate(marks, Vector3.Zero, Quaternion.Identity).GetComponent<IBikeSkidmarks>();
            if (skidmarkController == null)
                Log.Warning($"{name}: the skidmark template carries no skidmark controller");
            else
                skidmarkController.SkidmarkWidth = bikeGeometry.RearWheelWidth;
        }
        else
            Log.Warning($"{name}: no skidmark template is assigned");
        if (r.tireSmokePrefab is not { } smoke)
        {
            Log.Warning($"{name}: no tyre-smoke template is assigned");
            return;
        }
        var puff = Instantiate(smoke, r.RearWheelParent);
        puff.transform.localPosition = Vector3.Zero;
        tireSmoke_ps = puff.GetComponent<ParticleSystem>();
        if (tireSmoke_ps == null)
            Log.Warning($"{name}: the tyre-smoke template carries no particle system");
        else
            tireSmoke_ps.Stop();
    }

    /// <summary>
    /// Forward slip from the brakes (both wheels), the hand brake or a burnout (the rear); side slip from the
    /// velocity across each wheel as a share of top speed. Nothing below walking pace (but the burnout's rear) or in the air.
    /// </summary>
    void CalculateWheelSlips()
    {
        (forwardSlip_frontWheel, forwardSlip_rearWheel) = isApplyingBrake ? (1f, 1f)
            : isApplyingHandBrake || isDoingBurnout ? (0f, 1f)
            : (0f, 0f);
        var r = bikeReferences;
        sideSlip_frontWheel = SideSlip(r.FrontWheelParent);
        sideSlip_rearWheel = SideSlip(r.RearWheelParent);
        bool moving = speed >= 1f;
        // A slide either way counts alike, so a wheel sliding left marks as dark as one sliding right.
        TotalSlip_frontWheel = moving ? (forwardSlip_frontWheel + MathF.Abs(sideSlip_frontWheel)) * 0.5f : 0f;
        TotalSlip_rearWheel = moving || isDoingBurnout ? (forwardSlip_rearWheel + MathF.Abs(sideSlip_rearWheel)) * 0.5f : 0f;
        if (!bikeIsGrounded)
            TotalSlip_frontWheel = TotalSlip_rearWheel = 0f;
    }

    float SideSlip(Transform mount)
    {
        float side = Vector3.Dot(bikeReferences.BikeRb.GetPointVelocity(mount.position), Mathf.Normalized(mount.right));
        return MathF.Abs(side) < SideSlipFloor ? 0f : side / bikeSettings.maxSpeed;
    }

    /// <summary>A point per grounded wheel as dark as it slips; a wheel that lifts ends its strip.</summary>
    void UpdateSkidmarks()
    {
        if (skidmarkController is not { } marks)
            return;
        skidmarkIndexFront = frontWheelIsGrounded
            ? marks.AddSkidMark(frontWheelHit.point, groundNormal_front, TotalSlip_frontWheel, skidmarkIndexFront)
            : -1;
        skidmarkIndexRear = rearWheelIsGrounded
            ? marks.AddSkidMark(rearWheelHit.point, groundNormal_rear, TotalSlip_rearWheel, skidmarkIndexRear)
            : -1;
    }

    /// <summary>The rear tyre smokes in a hard slide and whenever it spins in a burnout.</summary>
    void UpdateTireSmoke()
    {
        if (tireSmoke_ps is not { } smoke)
            return;
        if (TotalSlip_rearWheel > SmokeSlip || isDoingBurnout && bikeIsGrounded)
            smoke.Play();
        else
            smoke.Stop();
    }

    /// <summary>The skid is as loud as the worse wheel's slip, and silent below a light slide.</summary>
    void UpdateSkidSound()
    {
        if (bikeAudio.SkidSound is not { } skid)
            return;
        float s = MathF.Max(TotalSlip_frontWheel, TotalSlip_rearWheel);
        skid.mute = s < SkidHeardFrom;
        skid.volume = s;
    }
}
