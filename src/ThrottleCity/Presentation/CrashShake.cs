using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// On the player's car: a hard hit shakes the chase camera, harder the harder the hit, while the player has
/// camera shake on. Bumps below a crash and light loose props leave the view still.
/// </summary>
public class CrashShake : Behaviour
{
    /// <summary>Closing speed, m/s, from which a hit shakes the view, and that of a full-strength shake.</summary>
    public float shakeFromSpeed = 6f, fullShakeSpeed = 22f;
    /// <summary>Bodies lighter than this, kg, do not shake the view.</summary>
    public float minOtherMass = 250f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ComfortSettings.CameraShake || collision.rigidbody is { } other && other.mass < minOtherMass)
            return;
        float closing = CrashSound.ClosingSpeed(collision);
        if (closing < shakeFromSpeed)
            return;
        var camera = (GameController.ins?.KinetraCamera ?? StuntsMissionCtrl.ins?.KinetraCamera)?.GetComponent<CarCamera>();
        camera?.Shake(Mathf.Lerp(0.35f, 1f, Mathf.InverseLerp(shakeFromSpeed, fullShakeSpeed, closing)));
    }
}
