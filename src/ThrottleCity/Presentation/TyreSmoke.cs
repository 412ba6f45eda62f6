namespace ThrottleCity;

/// <summary>The look of tyre smoke, the cars' and the bike's alike: grey puffs that swell, drift up and fade.</summary>
public static class TyreSmoke
{
    /// <summary>Adds a stopped smoke emitter of at most <paramref name="maxParticles"/> puffs to <paramref name="go"/>.</summary>
    public static ParticleSystem AddTo(GameObject go, int maxParticles)
    {
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.playOnAwake = false;
        smoke.maxParticles = maxParticles;
        smoke.startLifetime = 1.6f;
        smoke.startSize = 0.5f;
        smoke.endSizeMultiplier = 4.25f;
        smoke.velocity = new Vector3(0f, 0.6f, 0f);
        smoke.velocitySpread = 0.65f;
        smoke.gravityModifier = -0.03f;
        smoke.startColor = new Color(0.82f, 0.82f, 0.84f, 0.48f);
        smoke.endColor = new Color(0.92f, 0.92f, 0.94f, 0f);
        return smoke;
    }
}
