using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Lays a car's tyre marks on the scene's <see cref="SkidmarkController"/> and puffs smoke from its tyres. Each
/// wheel on the ground adds a point where it touches, as dark as it slides (<see cref="TyreSlip"/>); a wheel that
/// lifts or grips again ends its strip. Past <see cref="smokeFrom"/> the tyre smokes, thicker the harder it slides.
/// </summary>
public class TyreMarks : Behaviour
{
    /// <summary>Height above the contact where the smoke starts, metres (about the tyre's middle).</summary>
    const float SmokeHeight = 0.25f;

    /// <summary>
    /// Seconds a slide takes to build up to full marks, so the few wild steps of a car just placed on the road
    /// (a respawned car, a reset) leave nothing; a tyre that grips again stops marking at once.
    /// </summary>
    const float SlideRise = 0.12f;

    public CarPhysics? car;
    /// <summary>Opacity of the mark of a full slide, 0..1.</summary>
    public float markOpacity = 0.75f;
    /// <summary>Slide (0..1) from which a tyre smokes.</summary>
    public float smokeFrom = 0.45f;
    /// <summary>Puffs per second of one tyre in a full slide.</summary>
    public float smokeRate = 40f;

    /// <summary>The puffs of all four tyres: one system, placed at each tyre as it emits.</summary>
    public ParticleSystem smoke { get; private set; } = null!;

    int[] strips = [];
    float[] slides = [];
    float[] puffsDue = [];

    protected override void Awake()
    {
        car ??= GetComponent<CarPhysics>();
        var go = new GameObject("TyreSmoke");
        go.transform.SetParent(transform, false);
        smoke = TyreSmoke.AddTo(go, 160);
        smoke.Stop();
        smoke.startSpeed = 0f;
    }

    protected override void Update()
    {
        if (car == null)
            return;
        var wheels = car.allWheels;
        if (strips.Length != wheels.Length)
        {
            strips = new int[wheels.Length];
            Array.Fill(strips, -1);
            slides = new float[wheels.Length];
            puffsDue = new float[wheels.Length];
        }
        var marks = SkidmarkController.ins;
        float dt = Time.deltaTime;
        float rise = 1f - MathF.Exp(-dt / SlideRise);
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.isGrounded || !wheel.wheelCollider.GetGroundHit(out var hit))
            {
                strips[i] = -1;
                slides[i] = puffsDue[i] = 0f;
                continue;
            }
            float now = TyreSlip.Of(wheel, car.speed);
            float slide = slides[i] = now < slides[i] ? now : slides[i] + (now - slides[i]) * rise;
            if (marks != null)
                strips[i] = marks.AddSkidMark(hit.point, hit.normal, slide * markOpacity, strips[i]);
            Puff(i, hit, slide, dt);
        }
    }

    void Puff(int wheel, in WheelHit hit, float slide, float dt)
    {
        if (slide <= smokeFrom)
        {
            puffsDue[wheel] = 0f;
            return;
        }
        puffsDue[wheel] += smokeRate * (slide - smokeFrom) / (1f - smokeFrom) * dt;
        if (puffsDue[wheel] < 1f)
            return;
        smoke.transform.position = hit.point + hit.normal * SmokeHeight;
        int n = (int)puffsDue[wheel];
        puffsDue[wheel] -= n;
        smoke.Emit(n);
    }
}
