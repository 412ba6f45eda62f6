using ThrottleCity.Packages.Sound;

namespace ThrottleCity;

/// <summary>
/// On the player's car: a hard hit on the world or on another heavy body plays the "Crash" sound, louder the
/// harder the hit. Scrapes and taps stay silent, light loose props too (they make their own noise), and a
/// pile-up of contacts in one moment sounds once.
/// </summary>
public class CrashSound : Behaviour
{
    /// <summary>The table name of the clip.</summary>
    public const string SoundName = "Crash";

    /// <summary>Closing speed along the contact normal, m/s, from which a hit is a crash.</summary>
    public float hardHitSpeed = 6f;
    /// <summary>Closing speed, m/s, of a crash at full volume.</summary>
    public float fullVolumeSpeed = 20f;
    /// <summary>Bodies lighter than this, kg, do not crash.</summary>
    public float minOtherMass = 250f;
    /// <summary>Seconds after a crash during which further hits stay silent.</summary>
    public float quietTime = 0.5f;

    /// <summary>Crashes heard since the car was made.</summary>
    public int crashCount { get; private set; }

    float lastCrash = float.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.rigidbody;
        if (other != null && other.mass < minOtherMass)
            return;
        float closing = ClosingSpeed(collision);
        if (closing < hardHitSpeed || Time.time - lastCrash < quietTime)
            return;
        lastCrash = Time.time;
        crashCount++;
        float volume = Mathf.Lerp(0.45f, 1f, Mathf.InverseLerp(hardHitSpeed, fullVolumeSpeed, closing));
        SoundPlayer.PlayEffect(SoundManager.Ins.audioPlayer?.Get(SoundName), volume);
    }

    /// <summary>The speed at which the two sides met, along the first contact's normal (all of it without contacts), m/s.</summary>
    public static float ClosingSpeed(Collision collision)
    {
        var v = collision.relativeVelocity;
        return collision.contactCount > 0 ? MathF.Abs(Vector3.Dot(v, collision.GetContact(0).normal)) : v.Length();
    }
}
