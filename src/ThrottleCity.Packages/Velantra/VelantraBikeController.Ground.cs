namespace ThrottleCity.Packages.Velantra;

public sealed partial class VelantraBikeController
{
    /// <summary>How fast a wheel with no ground under it hangs out to its mount, 1/s.</summary>
    const float WheelDropRate = 20f;

    /// <summary>Share of the velocity along the bike's up axis taken away by a snap out of the ground.</summary>
    const float SnapVelocityCut = 0.8f;

    /// <summary>Below this suspension compression the damper does not act.</summary>
    const float DamperStart = 0.05f;

    /// <summary>The ray each wheel casts never stops on a trigger volume: a wheel stands on solid ground only.</summary>
    const QueryTriggerInteraction RayTriggers = QueryTriggerInteraction.Ignore;

    /// <summary>Before the first frame: gravity becomes the controller's, and the rays, wheelbase and pivot offset are measured.</summary>
    void SetUpGeometry()
    {
        var r = bikeReferences;
        var g = bikeGeometry;
        r.BikeRb.useGravity = false;
        wasGrounded = bikeIsGrounded;
        maxFrontRaycastDistance = RayLength(g.FrontWheelRadius, g.FrontWheelAngle);
        maxRearRaycastDistance = RayLength(g.RearWheelRadius, g.RearWheelAngle);
        wheelbase = Vector3.Distance(r.FrontWheel.position, r.RearWheel.position);
        projectedBikeForward = r.Rotator.forward;
        projectedBikeUp = r.Rotator.up;
        projectedForwardOffsetAngle = Mathf.Angle(r.Rotator.forward, Mathf.Normalized(r.FrontWheelParent.position - r.RearWheelParent.position));
    }

    /// <summary>From the top of the wheel above its mount down to where the wheel would touch at full droop, along the tilted axis.</summary>
    static float RayLength(float radius, float wheelAngle) => radius + radius / MathF.Cos(wheelAngle * Mathf.Deg2Rad);

    /// <summary>Casts the wheel's ray and stands the wheel on the hit, or lets it hang out; true when it has ground.</summary>
    bool PlaceWheelOnGround(Transform wheelParent, Transform wheel, float radius, float wheelAngle, float maxRaycastDistance, float dt,
        ref RaycastHit hit, out Vector3 normal)
    {
        var axis = wheelParent.up;
        var origin = wheelParent.position + axis * radius;
        if (Physics.Raycast(origin, -axis, out var found, maxRaycastDistance, Physics.DefaultRaycastLayers, RayTriggers))
        {
            wheel.localPosition = new Vector3(0f, RayLength(radius, wheelAngle) - found.distance, 0f);
            hit = found;
            normal = found.normal;
            return true;
        }
        wheel.localPosition = Vector3.Lerp(wheel.localPosition, Vector3.Zero, Mathf.Clamp01(WheelDropRate * dt));
        normal = Vector3.UnitY;
        return false;
    }

    /// <summary>Grounded flags, the ground normal and the orientation the Rotator follows; runs the take-off and landing actions.</summary>
    void calculateSurfaceParams()
    {
        var r = bikeReferences;
        var rotator = r.Rotator;
        bikeIsGrounded = frontWheelIsGrounded || rearWheelIsGrounded;
        groundNormal = frontWheelIsGrounded && rearWheelIsGrounded ? Mathf.Normalized(groundNormal_front + groundNormal_rear)
            : frontWheelIsGrounded ? groundNormal_front
            : rearWheelIsGrounded ? groundNormal_rear
            : Vector3.UnitY;
        if (bikeIsGrounded)
        {
            var forward = Mathf.Normalized(r.FrontWheel.position - r.RearWheel.position);
            projectedBikeForward = Mathf.Normalized(Mathf.ProjectOnPlane(forward, rotator.right));
            var right = Mathf.Normalized(Mathf.ProjectOnPlane(rotator.right, Vector3.UnitY));
            var up = Mathf.Normalized(Mathf.ProjectOnPlane(groundNormal, right));
            projectedBikeUp = Mathf.Normalized(Mathf.ProjectOnPlane(up, projectedBikeForward));
        }
        if (rearWheelIsGrounded && isDoingWheelie)
        {
            // A wheelie holds the bike level instead of following the ground under the rear wheel.
            projectedBikeForward = Mathf.Normalized(Mathf.ProjectOnPlane(rotator.forward, Vector3.UnitY));
            projectedBikeUp = Vector3.UnitY;
        }
        else if (!bikeIsGrounded)
        {
            // In the air the bike levels out.
            projectedBikeForward = Mathf.Normalized(Mathf.ProjectOnPlane(rotator.forward, groundNormal));
            projectedBikeUp = groundNormal;
        }
        if (bikeIsGrounded == wasGrounded)
            return;
        if (bikeIsGrounded)
            bikeEvents.OnGrounded.Invoke();
        else
            bikeEvents.OnTakeOff.Invoke();
        wasGrounded = bikeIsGrounded;
    }

    /// <summary>Eases the Rotator toward the projected orientation: fast while bottomed out, else at the ground or air rate.</summary>
    void AlignRotator(Transform rotator, Vector3 projectedForward, Vector3 projectedUp, float dt)
    {
        var look = RotateVector(projectedForward, -rotator.right, projectedForwardOffsetAngle);
        var target = Rotation.LookRotation(look, projectedUp);
        var s = bikeSettings;
        float rate = compression_Total > bikeSuspension.MaxCompression ? FastAlignRate
            : bikeIsGrounded ? s.alignRotatorSpeed_Ground
            : s.alignRotatorSpeed_Air;
        rotator.rotation = Rotation.Slerp(rotator.rotation, target, rate * dt);
    }

    void AddGravity() => Accelerate(new Vector3(0f, -bikeSettings.gravity, 0f));

    void calculateSuspensionParams()
    {
        compression_f = frontWheelIsGrounded ? Mathf.Clamp01((maxFrontRaycastDistance - frontWheelHit.distance) / maxFrontRaycastDistance) : 0f;
        compression_r = rearWheelIsGrounded ? Mathf.Clamp01((maxRearRaycastDistance - rearWheelHit.distance) / maxRearRaycastDistance) : 0f;
        compression_Total = Mathf.Clamp01((compression_f + compression_r) * 0.5f);
        float cf = MathF.Cos(bikeGeometry.FrontWheelAngle * Mathf.Deg2Rad);
        float cr = MathF.Cos(bikeGeometry.RearWheelAngle * Mathf.Deg2Rad);
        compressionForSnap = (compression_f * cf + compression_r * cr) * 0.5f;
        snapDistance = (cf * maxFrontRaycastDistance + cr * maxRearRaycastDistance) * 0.5f * (compressionForSnap - bikeSuspension.MaxCompression);
    }

    /// <summary>The spring and damper push along the ground's normal, kept in the bike's vertical plane, and the snap out of the ground.</summary>
    void AddSuspension(float dt)
    {
        var r = bikeReferences;
        var susp = bikeSuspension;
        var rb = r.BikeRb;
        var d = frontWheelIsGrounded && rearWheelIsGrounded ? groundNormal
            : rearWheelIsGrounded ? rearWheelHit.normal
            : Vector3.UnitY;
        var axis = Mathf.Normalized(r.FrontWheelParent.position - r.RearWheelParent.position);
        float s = Vector3.Dot(r.Rotator.up, transform.up);
        var vertical = Mathf.Normalized(Vector3.UnitY * s);
        var side = Vector3.Cross(axis, vertical);
        d = Mathf.Normalized(Mathf.ProjectOnPlane(d, side));

        float m = Vector3.Dot(d, rb.velocity);
        float limit = MathF.Abs(m) / dt;
        float damping = compression_Total < DamperStart ? 0f : Mathf.Clamp(m * susp.DamperForce, -limit, limit);
        float magnitude = susp.SpringForce * (compression_Total - compression_Total * susp.groundStickFactor) - damping;
        if (!bikeIsGrounded)
            return;

        if (compressionForSnap > susp.MaxCompression)
        {
            if (!bikeSnappedToGround)
            {
                rb.MovePosition(rb.position + projectedBikeUp * snapDistance);
                reduceSurfaceNormalDownVelocity(SnapVelocityCut);
                bikeSnappedToGround = true;
            }
        }
        else
            bikeSnappedToGround = false;

        // Leaning weakens the push by the cosine of the lean.
        float lean = MathF.Abs(Rotation.ToEuler(r.LeanTransform.localRotation).Z);
        Accelerate(d * (magnitude * MathF.Cos(lean * Mathf.Deg2Rad)));
    }

    /// <summary>Takes <paramref name="factor"/> of the body's velocity along the bike's up axis away, either way.</summary>
    void reduceSurfaceNormalDownVelocity(float factor)
    {
        var rb = bikeReferences.BikeRb;
        var v = rb.velocity;
        rb.velocity = v - Mathf.Project(v, projectedBikeUp) * factor;
    }
}
