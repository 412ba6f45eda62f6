namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// The virtual cameras and brains of one host. Once per frame, after LateUpdate and after the rig solve of the
/// earlier phases, it picks the live virtual camera and has every brain show it. It stands in the render
/// model's phase, so the camera is placed before anything is drawn. Added to the host by the first virtual
/// camera or brain.
/// </summary>
public sealed class CameraBrainSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.RenderModel;

    readonly List<VirtualCamera> cameras = new();
    readonly List<CameraBrain> brains = new();
    long activations;

    internal static CameraBrainSystem Current => GameHost.Current.GetOrAddSystem<CameraBrainSystem>();

    /// <summary>The active virtual camera of the highest priority (the last activated among equals), or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in cameras)
                if (best == null || c.priority > best.priority || (c.priority == best.priority && c.activation > best.activation))
                    best = c;
            return best;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        camera.activation = ++activations;
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain))
            brains.Add(brain);
    }

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    protected override void AfterLateUpdate(float deltaTime)
    {
        if (brains.Count == 0)
            return;
        var live = Live;
        foreach (var brain in brains)
            brain.Apply(live, deltaTime);
    }
}
