using ThrottleCity.Packages.Tweening;

namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// Sits on an engine <see cref="Camera"/> and shows the live <see cref="VirtualCamera"/> through it: the camera
/// takes the virtual camera's pose, shaken by its noise, and its lens. When the live camera changes the brain
/// blends from what it showed to the new one over <see cref="blendTime"/>. It runs once per frame after every
/// LateUpdate and the rig solve, so it sees targets where they ended up; with no virtual camera active it
/// leaves the camera alone.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Length of the blend when the live camera changes, seconds; 0 cuts.</summary>
    public float blendTime = 1f;

    public Ease blendEase = Ease.InOutCubic;

    /// <summary>Runs on real time, so the view moves on while the game is paused.</summary>
    public bool ignoreTimeScale;

    readonly CameraBlend blend = new();
    Camera? lens;
    VirtualCamera? shown;
    CameraPose output;
    bool blending;

    /// <summary>The virtual camera shown (or blended to), or null.</summary>
    public VirtualCamera? activeCamera => shown;

    public bool isBlending => blending;

    /// <summary>The pose applied on the last frame.</summary>
    public CameraPose Output => output;

    internal void Apply(VirtualCamera? live, float scaledDeltaTime)
    {
        if (live == null)
        {
            shown = null;
            blending = false;
            return;
        }
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : scaledDeltaTime;
        if (live != shown)
        {
            if (shown != null && blendTime > 0f)
            {
                blend.Begin(output, blendTime, blendEase);
                blending = true;
            }
            else
                blending = false;
            shown = live;
        }
        live.UpdateState(dt);
        var pose = live.State;
        if (blending)
        {
            pose = blend.Advance(pose, dt);
            blending = !blend.isDone;
        }
        var noise = live.GetNoise();
        if (noise != null && noise.isActiveAndEnabled)
            pose = noise.Apply(pose, dt);
        output = pose;
        transform.SetPositionAndRotation(pose.position, pose.rotation);
        if (lens != null)
            lens.fieldOfView = pose.fieldOfView;
    }

    protected override void OnEnable()
    {
        lens = GetComponent<Camera>();
        output = new CameraPose(transform.position, transform.rotation, lens?.fieldOfView ?? 60f);
        shown = null;
        blending = false;
        CameraBrainSystem.Current.Add(this);
    }

    protected override void OnDisable() => CameraBrainSystem.Current.Remove(this);
}
