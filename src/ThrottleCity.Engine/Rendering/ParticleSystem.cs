namespace ThrottleCity.Engine;

/// <summary>
/// Emits particles from its object's position in world space: a rate per second, a lifetime, a start size
/// that can grow, a colour that blends from start to end over each particle's life, a start velocity
/// along the object's forward axis with some random spread, and gravity. Simulated on scaled game time;
/// the window backend draws all particle systems as camera-facing quads in one batch.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] pool = [];
    int count;
    float emitDebt;
    float playTime;
    uint seed;

    public bool playOnAwake = true;

    /// <summary>Keeps emitting after <see cref="duration"/> when true.</summary>
    public bool loop = true;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 2f;

    /// <summary>Quad edge length in metres at birth.</summary>
    public float startSize = 0.5f;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Speed in metres per second along the object's forward axis.</summary>
    public float startSpeed = 1f;

    /// <summary>Extra world velocity added to every particle at birth, metres per second.</summary>
    public Vector3 velocity;

    /// <summary>Random speed added in any direction at birth, metres per second.</summary>
    public float velocitySpread = 0.2f;

    /// <summary>Multiple of the world's gravity (−9.81 m/s² on y) acting on the particles; negative rises.</summary>
    public float gravityModifier;

    public Color startColor = Color.white;

    /// <summary>The colour at the end of life; fade out with a zero alpha.</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Most particles alive at once.</summary>
    public int maxParticles = 500;

    public bool isPlaying { get; private set; }

    /// <summary>Playing and still inside its emission time.</summary>
    public bool isEmitting => isPlaying && (loop || playTime < duration);

    public int particleCount => count;

    /// <summary>The live particles (the first <see cref="particleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    /// <summary>The colour of a particle at its point of life.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.life01);

    /// <summary>The quad size of a particle at its point of life.</summary>
    public float SizeAt(in Particle p) => p.size * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.life01);

    public void Play()
    {
        if (!isPlaying)
            playTime = 0f;
        isPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        isPlaying = false;
        emitDebt = 0f;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool.Length; i++)
            Spawn();
    }

    protected override void Awake()
    {
        seed = (uint)GetInstanceID() * 2654435761u | 1u;
        if (playOnAwake)
            Play();
    }

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).particleSystems.Add(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).particleSystems.Remove(this);

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        EnsurePool();
        Age(dt);
        if (!isEmitting)
            return;
        playTime += dt;
        emitDebt += emissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count < pool.Length)
                Spawn();
        }
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter for drawing, so the last particle fills the hole.
                pool[i] = pool[--count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void Spawn()
    {
        var t = transform;
        var spread = new Vector3(NextSigned(), NextSigned(), NextSigned()) * velocitySpread;
        pool[count++] = new Particle
        {
            position = t.position,
            velocity = t.forward * startSpeed + velocity + spread,
            lifetime = MathF.Max(0.01f, startLifetime * (0.85f + 0.3f * Next01())),
            size = startSize,
        };
    }

    void EnsurePool()
    {
        int size = Math.Max(1, maxParticles);
        if (pool.Length != size)
        {
            Array.Resize(ref pool, size);
            count = Math.Min(count, size);
        }
    }

    // A small xorshift keeps the spread allocation-free and independent of the game's Random.
    float Next01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    float NextSigned() => Next01() * 2f - 1f;
}
